namespace Corvane.Internal;

/// <summary>The fixed messages that come with ad results, and the names the analytics events use.</summary>
public static class AdMessages
{
    /// <summary>No ad could be shown.</summary>
    public const string NoAds = "No ads";

    /// <summary>A rewarded ad closed before its reward.</summary>
    public const string Canceled = "Canceled";

    /// <summary>Another full-screen ad is on screen.</summary>
    public const string Capped = "Capped";

    /// <summary>The network never answered.</summary>
    public const string Timeout = "Timeout";

    /// <summary>The error message of a format that is not allowed for the call.</summary>
    public const string InvalidFormat = "Invalid ad format";

    /// <summary>The "ad_format" value of a full-screen format.</summary>
    /// <exception cref="ArgumentException">A banner format or an unknown value.</exception>
    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "app_open",
        AdFormat.Interstitial => "interstitial",
        AdFormat.RewardedInterstitial => "rewarded_interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => throw new ArgumentException(InvalidFormat, nameof(format)),
    };

    /// <summary>The conversion event logged when an ad of a full-screen format completes.</summary>
    /// <exception cref="ArgumentException">A banner format or an unknown value.</exception>
    public static string CompletedEvent(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "conv_app_open_completed",
        AdFormat.Interstitial => "conv_interstitial_completed",
        AdFormat.RewardedInterstitial => "conv_interstitial_rewarded_completed",
        AdFormat.Rewarded => "conv_rewarded_completed",
        _ => throw new ArgumentException(InvalidFormat, nameof(format)),
    };

    /// <summary>The "ad_result" value of a result ("not_configured" …); an unknown value gives its number.</summary>
    public static string ResultName(AdResult result) => result switch
    {
        AdResult.NotConfigured => "not_configured",
        AdResult.NotInitialized => "not_initialized",
        AdResult.NotLoaded => "not_loaded",
        AdResult.Canceled => "canceled",
        AdResult.Completed => "completed",
        AdResult.Capped => "capped",
        AdResult.Failed => "failed",
        _ => ((int)result).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
