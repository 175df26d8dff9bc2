namespace Host.Sdk;

/// <summary>Full-screen ads that grant a reward when watched to the end.</summary>
public interface IMediationRewardedAds : IMediationFullScreenAds
{
    /// <summary>The player earned the reward of the ad on screen.</summary>
    event Action<string, MediationReward, MediationAdInfo>? RewardReceived;
}
