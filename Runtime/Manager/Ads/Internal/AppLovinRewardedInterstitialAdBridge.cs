using Host.Sdk;

namespace Corvane.Internal;

/// <summary>The rewarded interstitial bridge: decides 500 ms of game time after the ad is hidden.</summary>
public sealed class AppLovinRewardedInterstitialAdBridge : AppLovinRewardedFullScreenAdBridge
{
    /// <summary>How long after the close a reward report still counts, in milliseconds.</summary>
    public const int DecisionDelay = 500;

    /// <summary>A bridge for the rewarded interstitial ad unit <paramref name="id"/>; a show waits at most <paramref name="showTimeOut"/> of real time.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public AppLovinRewardedInterstitialAdBridge(IAdMediationSdk sdk, string id, TimeSpan showTimeOut)
        : base(sdk?.RewardedInterstitialAds!, id, DecisionDelay, showTimeOut)
    {
    }
}
