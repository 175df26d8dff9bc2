namespace Host.Sdk;

/// <summary>The outcome of the SDK's start-up.</summary>
/// <param name="IsSuccessfullyInitialized">Whether it started.</param>
public readonly record struct MediationSdkConfiguration(bool IsSuccessfullyInitialized);
