namespace Host.Sdk;

/// <summary>The part of a vendor SDK that checks, and repairs where it can, the platform services it depends on.</summary>
public interface ISdkPlatform
{
    /// <summary>Checks the dependencies and completes with their status; the task may fault when the SDK fails.</summary>
    Task<SdkDependencyStatus> CheckAndFixDependenciesAsync();
}
