namespace Corvane.Internal;

/// <summary>Wraps units for automatic loading.</summary>
public static class AdExtensions
{
    /// <summary>A new <see cref="AutoLoadAd"/> around <paramref name="ad"/>.</summary>
    public static IAd AutoLoad(this IAd ad) => new AutoLoadAd(ad);

    /// <summary>A new <see cref="AutoLoadBannerAd"/> around <paramref name="ad"/>.</summary>
    public static IBannerAd AutoLoad(this IBannerAd ad) => new AutoLoadBannerAd(ad);

    /// <summary>A new <see cref="AutoLoadFullScreenAd"/> around <paramref name="ad"/>.</summary>
    public static IFullScreenAd AutoLoad(this IFullScreenAd ad) => new AutoLoadFullScreenAd(ad);
}
