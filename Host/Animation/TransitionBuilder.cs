namespace Host.Animation;

// The conditions and exit time of one transition, as AnimatorControllerBuilder.Transition hands it over.
public sealed class TransitionBuilder
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal TransitionBuilder()
    {
    }

    internal float? ExitTime { get; private set; }

    internal bool CanTransitionToSelf { get; private set; }

    internal AnimatorCondition[] Conditions => [.. _conditions];

    public TransitionBuilder When(AnimatorCondition condition)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(condition.Parameter);
        _conditions.Add(condition);
        return this;
    }

    public TransitionBuilder WhenTrue(string boolParameter) => When(new(boolParameter, ConditionMode.IsTrue));

    public TransitionBuilder WhenFalse(string boolParameter) => When(new(boolParameter, ConditionMode.IsFalse));

    public TransitionBuilder WhenTriggered(string trigger) => When(new(trigger, ConditionMode.IsTrue));

    public TransitionBuilder WhenGreater(string parameter, float threshold) => When(new(parameter, ConditionMode.Greater, threshold));

    public TransitionBuilder WhenLess(string parameter, float threshold) => When(new(parameter, ConditionMode.Less, threshold));

    public TransitionBuilder WhenEqual(string intParameter, int value) => When(new(intParameter, ConditionMode.Equal, value));

    public TransitionBuilder WhenNotEqual(string intParameter, int value) => When(new(intParameter, ConditionMode.NotEqual, value));

    // Normalized time of the source state: 1 is the end of its clip's first pass.
    public TransitionBuilder AtExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public TransitionBuilder AllowingSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }
}
