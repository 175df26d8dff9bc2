namespace Host.Animation;

/// <summary>The conditions and exit time of one transition, as <see cref="AnimatorControllerBuilder.Transition"/> hands it over. A transition needs at least one condition or an exit time.</summary>
public sealed class TransitionBuilder
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal TransitionBuilder()
    {
    }

    internal float? ExitTime { get; private set; }

    internal bool CanTransitionToSelf { get; private set; }

    internal AnimatorCondition[] Conditions => [.. _conditions];

    /// <summary>Adds a condition; every condition must hold.</summary>
    /// <returns>This builder.</returns>
    /// <exception cref="ArgumentException">The condition names no parameter.</exception>
    public TransitionBuilder When(AnimatorCondition condition)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(condition.Parameter);
        _conditions.Add(condition);
        return this;
    }

    /// <summary>Requires the bool parameter to be true.</summary>
    public TransitionBuilder WhenTrue(string boolParameter) => When(new(boolParameter, ConditionMode.IsTrue));

    /// <summary>Requires the bool parameter to be false.</summary>
    public TransitionBuilder WhenFalse(string boolParameter) => When(new(boolParameter, ConditionMode.IsFalse));

    /// <summary>Requires the trigger to be set; taking the transition clears it.</summary>
    public TransitionBuilder WhenTriggered(string trigger) => When(new(trigger, ConditionMode.IsTrue));

    /// <summary>Requires the float or int parameter to be above <paramref name="threshold"/>.</summary>
    public TransitionBuilder WhenGreater(string parameter, float threshold) => When(new(parameter, ConditionMode.Greater, threshold));

    /// <summary>Requires the float or int parameter to be below <paramref name="threshold"/>.</summary>
    public TransitionBuilder WhenLess(string parameter, float threshold) => When(new(parameter, ConditionMode.Less, threshold));

    /// <summary>Requires the int parameter to equal <paramref name="value"/>.</summary>
    public TransitionBuilder WhenEqual(string intParameter, int value) => When(new(intParameter, ConditionMode.Equal, value));

    /// <summary>Requires the int parameter to differ from <paramref name="value"/>.</summary>
    public TransitionBuilder WhenNotEqual(string intParameter, int value) => When(new(intParameter, ConditionMode.NotEqual, value));

    /// <summary>Lets the transition be taken only from this normalized time of the source state on: 1 is the end of its clip's first pass.</summary>
    public TransitionBuilder AtExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>For an any-state transition: lets it restart the state it leads to while that state plays.</summary>
    public TransitionBuilder AllowingSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }
}
