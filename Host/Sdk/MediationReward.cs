namespace Host.Sdk;

/// <summary>The reward of a rewarded ad.</summary>
/// <param name="Label">What is granted.</param>
/// <param name="Amount">How much.</param>
public readonly record struct MediationReward(string Label, int Amount);
