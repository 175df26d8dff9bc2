namespace Corvane.Internal;

/// <summary>An ads manager's link to a mediation network: starts it and makes one ad unit per format.</summary>
public interface IAdsBridge
{
    /// <summary>Starts the network; true when it started. Revenue reports go to <paramref name="listener"/> from then on.</summary>
    Task<bool> Initialize(IAdListener listener);

    /// <summary>Opens the network's diagnostic screen.</summary>
    Task OpenInspector();

    /// <summary>A new unit for the strip banner.</summary>
    IBannerAd CreateBannerAd();

    /// <summary>A new unit for the medium rectangle.</summary>
    IBannerAd CreateRectAd();

    /// <summary>A new unit for app-open ads.</summary>
    IFullScreenAd CreateAppOpenAd();

    /// <summary>A new unit for interstitial ads.</summary>
    IFullScreenAd CreateInterstitialAd();

    /// <summary>A new unit for rewarded interstitial ads.</summary>
    IFullScreenAd CreateRewardedInterstitialAd();

    /// <summary>A new unit for rewarded ads.</summary>
    IFullScreenAd CreateRewardedAd();
}
