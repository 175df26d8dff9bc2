namespace Host.Sdk;

/// <summary>An SDK error.</summary>
/// <param name="Code">The SDK's error code.</param>
/// <param name="Message">Its text.</param>
public sealed record MediationAdError(int Code, string Message);
