namespace Corvane.Internal;

/// <summary>The bridge without a network: starts at once and makes null units that never load.</summary>
public sealed class NullAdsBridge : IAdsBridge
{
    /// <summary>Completes at once with true.</summary>
    public Task<bool> Initialize(IAdListener listener) => Task.FromResult(true);

    /// <summary>Completes at once.</summary>
    public Task OpenInspector() => Task.CompletedTask;

    /// <summary>A new <see cref="NullBannerAd"/>.</summary>
    public IBannerAd CreateBannerAd() => new NullBannerAd();

    /// <summary>A new <see cref="NullBannerAd"/>.</summary>
    public IBannerAd CreateRectAd() => new NullBannerAd();

    /// <summary>A new <see cref="NullFullScreenAd"/>.</summary>
    public IFullScreenAd CreateAppOpenAd() => new NullFullScreenAd();

    /// <summary>A new <see cref="NullFullScreenAd"/>.</summary>
    public IFullScreenAd CreateInterstitialAd() => new NullFullScreenAd();

    /// <summary>A new <see cref="NullFullScreenAd"/>.</summary>
    public IFullScreenAd CreateRewardedInterstitialAd() => new NullFullScreenAd();

    /// <summary>A new <see cref="NullFullScreenAd"/>.</summary>
    public IFullScreenAd CreateRewardedAd() => new NullFullScreenAd();
}
