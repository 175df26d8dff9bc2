namespace Host.Sdk;

/// <summary>
/// The operations the framework needs from an ad-mediation SDK: start-up with an account key, a diagnostic screen,
/// and one group of operations and events per ad format. Its events are raised on the main thread.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>Raised once after <see cref="InitializeSdk"/>, with whether the start-up succeeded.</summary>
    event Action<MediationSdkConfiguration>? Initialized;

    /// <summary>Screen pixels per layout unit (the units of <see cref="IMediationViewAds.GetLayout"/>).</summary>
    float ScreenDensity { get; }

    /// <summary>Strip banners.</summary>
    IMediationBannerAds Banners { get; }

    /// <summary>Medium rectangles.</summary>
    IMediationViewAds MediumRects { get; }

    /// <summary>App-open ads.</summary>
    IMediationFullScreenAds AppOpenAds { get; }

    /// <summary>Interstitial ads.</summary>
    IMediationFullScreenAds InterstitialAds { get; }

    /// <summary>Rewarded interstitial ads.</summary>
    IMediationRewardedAds RewardedInterstitialAds { get; }

    /// <summary>Rewarded ads.</summary>
    IMediationRewardedAds RewardedAds { get; }

    /// <summary>Sets the account key used by <see cref="InitializeSdk"/>.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the SDK; <see cref="Initialized"/> reports the outcome.</summary>
    void InitializeSdk();

    /// <summary>Switches the SDK's own detailed logging on or off.</summary>
    void SetVerboseLogging(bool enabled);

    /// <summary>Opens the mediation debugger screen.</summary>
    void ShowMediationDebugger();
}
