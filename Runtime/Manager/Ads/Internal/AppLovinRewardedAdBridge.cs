using Host.Sdk;

namespace Corvane.Internal;

/// <summary>The rewarded bridge: decides 100 ms of game time after the ad is hidden.</summary>
public sealed class AppLovinRewardedAdBridge : AppLovinRewardedFullScreenAdBridge
{
    /// <summary>How long after the close a reward report still counts, in milliseconds.</summary>
    public const int DecisionDelay = 100;

    /// <summary>A bridge for the rewarded ad unit <paramref name="id"/>; a show waits at most <paramref name="showTimeOut"/> of real time.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public AppLovinRewardedAdBridge(IAdMediationSdk sdk, string id, TimeSpan showTimeOut)
        : base(sdk?.RewardedAds!, id, DecisionDelay, showTimeOut)
    {
    }
}
