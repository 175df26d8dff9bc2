using System.Numerics;

namespace Corvane;

/// <summary>Shorthands for <see cref="IAdsManager"/> calls with a fixed format.</summary>
public static class AdsManagerExtensions
{
    /// <summary><see cref="IAdsManager.IsAdLoaded"/> for the strip banner.</summary>
    public static bool IsBannerAdLoaded(this IAdsManager manager) => manager.IsAdLoaded(AdFormat.Banner);

    /// <summary><see cref="IAdsManager.IsAdLoaded"/> for the medium rectangle.</summary>
    public static bool IsRectAdLoaded(this IAdsManager manager) => manager.IsAdLoaded(AdFormat.Rect);

    /// <summary><see cref="IAdsManager.IsAdVisible"/> for the strip banner.</summary>
    public static bool IsBannerAdVisible(this IAdsManager manager) => manager.IsAdVisible(AdFormat.Banner);

    /// <summary><see cref="IAdsManager.IsAdVisible"/> for the medium rectangle.</summary>
    public static bool IsRectAdVisible(this IAdsManager manager) => manager.IsAdVisible(AdFormat.Rect);

    /// <summary><see cref="IAdsManager.GetAdPosition"/> for the strip banner.</summary>
    public static Vector2 GetBannerAdPosition(this IAdsManager manager) => manager.GetAdPosition(AdFormat.Banner);

    /// <summary><see cref="IAdsManager.GetAdPosition"/> for the medium rectangle.</summary>
    public static Vector2 GetRectAdPosition(this IAdsManager manager) => manager.GetAdPosition(AdFormat.Rect);

    /// <summary><see cref="IAdsManager.SetAdVisible"/> for the strip banner.</summary>
    public static void SetBannerAdVisible(this IAdsManager manager, bool visible) => manager.SetAdVisible(AdFormat.Banner, visible);

    /// <summary><see cref="IAdsManager.SetAdVisible"/> for the medium rectangle.</summary>
    public static void SetRectAdVisible(this IAdsManager manager, bool visible) => manager.SetAdVisible(AdFormat.Rect, visible);

    /// <summary><see cref="IAdsManager.SetAdPosition(AdFormat, AdPosition)"/> for the strip banner.</summary>
    public static void SetBannerAdPosition(this IAdsManager manager, AdPosition position) => manager.SetAdPosition(AdFormat.Banner, position);

    /// <summary><see cref="IAdsManager.SetAdPosition(AdFormat, AdPosition)"/> for the medium rectangle.</summary>
    public static void SetRectAdPosition(this IAdsManager manager, AdPosition position) => manager.SetAdPosition(AdFormat.Rect, position);

    /// <summary><see cref="IAdsManager.SetAdPosition(AdFormat, Vector2)"/> for the strip banner.</summary>
    public static void SetBannerAdPosition(this IAdsManager manager, Vector2 position) => manager.SetAdPosition(AdFormat.Banner, position);

    /// <summary><see cref="IAdsManager.SetAdPosition(AdFormat, Vector2)"/> for the medium rectangle.</summary>
    public static void SetRectAdPosition(this IAdsManager manager, Vector2 position) => manager.SetAdPosition(AdFormat.Rect, position);

    /// <summary><see cref="IAdsManager.ShowFullScreenAd"/> for an app-open ad.</summary>
    public static Task<(AdResult result, string message)> ShowAppOpenAd(this IAdsManager manager) => manager.ShowFullScreenAd(AdFormat.AppOpen);

    /// <summary><see cref="IAdsManager.ShowFullScreenAd"/> for an interstitial ad.</summary>
    public static Task<(AdResult result, string message)> ShowInterstitialAd(this IAdsManager manager) => manager.ShowFullScreenAd(AdFormat.Interstitial);

    /// <summary><see cref="IAdsManager.ShowFullScreenAd"/> for a rewarded interstitial ad.</summary>
    public static Task<(AdResult result, string message)> ShowRewardedInterstitialAd(this IAdsManager manager) => manager.ShowFullScreenAd(AdFormat.RewardedInterstitial);

    /// <summary><see cref="IAdsManager.ShowFullScreenAd"/> for a rewarded ad.</summary>
    public static Task<(AdResult result, string message)> ShowRewardedAd(this IAdsManager manager) => manager.ShowFullScreenAd(AdFormat.Rewarded);
}
