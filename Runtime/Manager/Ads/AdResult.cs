namespace Corvane;

/// <summary>The outcome of a full-screen ad request; each comes with a fixed message (see the members).</summary>
public enum AdResult
{
    /// <summary>No ad unit exists for the format; message "No ads".</summary>
    NotConfigured = 0,

    /// <summary>The ad unit has not been initialized yet; message "No ads".</summary>
    NotInitialized = 1,

    /// <summary>No ad is loaded and ready; message "No ads".</summary>
    NotLoaded = 2,

    /// <summary>A rewarded ad was closed before the reward was earned; message "Canceled".</summary>
    Canceled = 3,

    /// <summary>The ad was shown to its end (rewarded formats: the reward was earned); empty message.</summary>
    Completed = 4,

    /// <summary>Refused because another full-screen ad is on screen; message "Capped".</summary>
    Capped = 5,

    /// <summary>
    /// The network failed to display the ad (message: its error text, "Timeout" when it never answered), or
    /// app-open and interstitial ads are disabled ("No ads").
    /// </summary>
    Failed = 6,
}
