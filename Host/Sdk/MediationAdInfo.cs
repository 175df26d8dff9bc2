namespace Host.Sdk;

/// <summary>What the SDK tells about an ad.</summary>
/// <param name="AdUnitId">The ad unit the ad belongs to.</param>
/// <param name="NetworkName">The network that served it.</param>
/// <param name="Revenue">What its impression earned, in US dollars (0 when not known).</param>
public sealed record MediationAdInfo(string AdUnitId, string NetworkName, double Revenue);
