namespace Host.Sdk;

/// <summary>What an SDK's dependency check found about the platform services it needs.</summary>
public enum SdkDependencyStatus
{
    /// <summary>Every service the SDK depends on is present and usable.</summary>
    Available = 0,

    /// <summary>A service is installed but switched off.</summary>
    UnavailableDisabled = 1,

    /// <summary>A service is missing from the device.</summary>
    UnavailableMissing = 2,

    /// <summary>A service is being updated and cannot be used yet.</summary>
    UnavailableUpdating = 3,

    /// <summary>Any other problem.</summary>
    UnavailableOther = 4,
}
