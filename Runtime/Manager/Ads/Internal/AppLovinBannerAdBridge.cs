using Host.Sdk;

namespace Corvane.Internal;

/// <summary>The strip banner's bridge: adaptive or 320 layout units wide.</summary>
public sealed class AppLovinBannerAdBridge : AppLovinViewAdBridge
{
    private readonly IMediationBannerAds _banners;
    private readonly bool _isAdaptive;

    /// <summary>A bridge for the banner <paramref name="id"/>.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public AppLovinBannerAdBridge(IAdMediationSdk sdk, string id, bool isAdaptive)
        : base(sdk, sdk?.Banners!, id)
    {
        _banners = sdk!.Banners;
        _isAdaptive = isAdaptive;
    }

    /// <summary>Creates the banner at the bottom centre, adaptive or 320 wide.</summary>
    public override void Initialize(Action<bool, string> loadCallback)
    {
        base.Initialize(loadCallback);
        _banners.SetExtraParameter(Id, "adaptive_banner", _isAdaptive ? "true" : "false");
        if (!_isAdaptive)
        {
            _banners.SetWidth(Id, 320);
        }
    }
}
