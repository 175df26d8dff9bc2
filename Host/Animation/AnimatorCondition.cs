namespace Host.Animation;

// One test on a parameter; a transition needs all of its conditions to hold.
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
