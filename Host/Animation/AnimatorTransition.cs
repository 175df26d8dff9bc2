namespace Host.Animation;

// A move from one state (or from any state) to another once every condition holds and, when it has one,
// the exit time has been reached. Taking it consumes the triggers its conditions test.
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

    // Null for a transition from any state.
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => ConditionList;

    // Normalized time of the source state (whole loops plus the fraction) from which the transition may be taken.
    public float? ExitTime { get; }

    // For any-state transitions: whether it may restart the state it leads to while that state plays. A
    // trigger fired again during an attack then waits for the attack to end instead of restarting it.
    public bool CanTransitionToSelf { get; }

    public bool IsFromAnyState => From == null;

    internal AnimatorCondition[] ConditionList { get; }

    internal AnimatorState? Target { get; set; }

    internal int[] ConditionParameters { get; set; } = [];

    public override string ToString() => $"{From ?? "Any State"} -> {To}";
}
