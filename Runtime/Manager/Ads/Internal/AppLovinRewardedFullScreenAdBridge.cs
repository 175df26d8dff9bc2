using Host.Sdk;
using Host.Tasks;

namespace Corvane.Internal;

/// <summary>
/// What the rewarded bridges share: a reward report sets the flag, and after the ad is hidden the bridge waits a
/// little game time (a reward report may trail the close) before it answers Completed or Canceled.
/// </summary>
public abstract class AppLovinRewardedFullScreenAdBridge : AppLovinFullScreenAdBridge
{
    private readonly IMediationRewardedAds _ads;
    private readonly int _decisionDelay;
    private bool _isRewarded;

    /// <summary>A bridge that decides <paramref name="decisionDelay"/> milliseconds after the ad is hidden.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    protected AppLovinRewardedFullScreenAdBridge(IMediationRewardedAds ads, string id, int decisionDelay, TimeSpan showTimeOut)
        : base(ads, id, showTimeOut)
    {
        _ads = ads;
        _decisionDelay = decisionDelay;
    }

    /// <summary>Subscribes to the format's events, the reward included.</summary>
    public override void Initialize()
    {
        base.Initialize();
        _ads.RewardReceived += OnRewardReceived;
    }

    /// <summary>Ends the subscriptions.</summary>
    public override void Dispose()
    {
        _ads.RewardReceived -= OnRewardReceived;
        base.Dispose();
    }

    /// <summary>A new ad starts unrewarded.</summary>
    protected override void OnDisplayed(string adUnitId, MediationAdInfo info) => _isRewarded = false;

    /// <summary>Waits the decision delay, then answers from the reward flag.</summary>
    protected override void OnHidden(string adUnitId, MediationAdInfo info)
    {
        if (IsShowPending)
        {
            Decide().Forget();
        }
    }

    private async Task Decide()
    {
        await GameTask.Delay(_decisionDelay);
        CompleteShow(_isRewarded ? (AdResult.Completed, string.Empty) : (AdResult.Canceled, AdMessages.Canceled));
    }

    private void OnRewardReceived(string adUnitId, MediationReward reward, MediationAdInfo info) => _isRewarded = true;
}
