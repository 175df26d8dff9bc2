using Host.Sdk;

namespace Corvane.Internal;

/// <summary>The interstitial bridge: an ad that is closed has completed.</summary>
public sealed class AppLovinInterstitialAdBridge : AppLovinFullScreenAdBridge
{
    /// <summary>A bridge for the interstitial ad unit <paramref name="id"/>; a show waits at most <paramref name="showTimeOut"/> of real time.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public AppLovinInterstitialAdBridge(IAdMediationSdk sdk, string id, TimeSpan showTimeOut)
        : base(sdk?.InterstitialAds!, id, showTimeOut)
    {
    }
}
