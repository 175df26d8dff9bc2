namespace Host.Animation;

/// <summary>A move from one state (or from any state) to another once every condition holds and, when it has one, the exit time has been reached. Taking it consumes the triggers its conditions test.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, AnimatorCondition[] conditions, float? exitTime, bool canTransitionToSelf)
    {
        From = from;
        To = to;
        ConditionList = conditions;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The state left; null for a transition from any state.</summary>
    public string? From { get; }

    /// <summary>The state entered.</summary>
    public string To { get; }

    /// <summary>The tests that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => ConditionList;

    /// <summary>Normalized time of the source state (whole loops plus the fraction) from which the transition may be taken; null for none.</summary>
    public float? ExitTime { get; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to while that state plays. A trigger fired again during an attack then waits for the attack to end instead of restarting it.</summary>
    public bool CanTransitionToSelf { get; }

    /// <summary>Whether the transition leaves from any state.</summary>
    public bool IsFromAnyState => From == null;

    internal AnimatorCondition[] ConditionList { get; }

    internal AnimatorState? Target { get; set; }

    internal int[] ConditionParameters { get; set; } = [];

    /// <summary>"From -> To", for logs.</summary>
    public override string ToString() => $"{From ?? "Any State"} -> {To}";
}
