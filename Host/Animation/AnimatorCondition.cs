namespace Host.Animation;

/// <summary>One test on a parameter; a transition needs all of its conditions to hold.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Mode">The test.</param>
/// <param name="Threshold">The value compared with, for number tests.</param>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
