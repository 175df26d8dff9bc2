using Host.Sdk;

namespace Corvane.Internal;

/// <summary>
/// The mediation bridge: starts the SDK with the account key, passes its revenue reports on, and makes a unit per
/// format over that format's bridge, or a null unit for a format without an ad unit id. The key is never logged.
/// </summary>
public sealed class AppLovinAdsBridge : IAdsBridge
{
    /// <summary>The currency every revenue report is in.</summary>
    public const string Currency = "USD";

    private readonly IServiceLocator _serviceLocator;
    private readonly IAdMediationSdk _sdk;
    private readonly string _sdkKey;
    private readonly string? _bannerAdId;
    private readonly string? _rectAdId;
    private readonly string? _appOpenAdId;
    private readonly string? _interstitialAdId;
    private readonly string? _rewardedInterstitialAdId;
    private readonly string? _rewardedAdId;
    private readonly bool _useAdaptiveBannerAd;
    private readonly bool _verboseLogging;
    private readonly TimeSpan _showTimeOut;

    /// <summary>
    /// A bridge over <paramref name="sdk"/>; units take their log manager from <paramref name="serviceLocator"/>. An
    /// id that is null means the format has no ad unit (an empty id counts as set).
    /// </summary>
    /// <exception cref="ArgumentNullException">The locator, the SDK or the key is null.</exception>
    public AppLovinAdsBridge(
        IServiceLocator serviceLocator,
        IAdMediationSdk sdk,
        string sdkKey,
        string? bannerAdId,
        string? rectAdId,
        string? appOpenAdId,
        string? interstitialAdId,
        string? rewardedInterstitialAdId,
        string? rewardedAdId,
        bool useAdaptiveBannerAd,
        bool verboseLogging,
        TimeSpan showTimeOut)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(sdkKey);
        _serviceLocator = serviceLocator;
        _sdk = sdk;
        _sdkKey = sdkKey;
        _bannerAdId = bannerAdId;
        _rectAdId = rectAdId;
        _appOpenAdId = appOpenAdId;
        _interstitialAdId = interstitialAdId;
        _rewardedInterstitialAdId = rewardedInterstitialAdId;
        _rewardedAdId = rewardedAdId;
        _useAdaptiveBannerAd = useAdaptiveBannerAd;
        _verboseLogging = verboseLogging;
        _showTimeOut = showTimeOut;
    }

    /// <summary>Starts the SDK and completes with its success flag; revenue reports go to <paramref name="listener"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="listener"/> is null.</exception>
    public async Task<bool> Initialize(IAdListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var start = new TaskCompletionSource<bool>();
        _sdk.Initialized += configuration => start.TrySetResult(configuration.IsSuccessfullyInitialized);

        void Report(AdFormat format, MediationAdInfo info) =>
            listener.OnAdPaid(AdNetwork.AppLovin, info.NetworkName, info.Revenue, Currency, format, info.AdUnitId);
        _sdk.Banners.RevenuePaid += (_, info) => Report(AdFormat.Banner, info);
        _sdk.MediumRects.RevenuePaid += (_, info) => Report(AdFormat.Rect, info);
        _sdk.AppOpenAds.RevenuePaid += (_, info) => Report(AdFormat.AppOpen, info);
        _sdk.InterstitialAds.RevenuePaid += (_, info) => Report(AdFormat.Interstitial, info);
        _sdk.RewardedInterstitialAds.RevenuePaid += (_, info) => Report(AdFormat.RewardedInterstitial, info);
        _sdk.RewardedAds.RevenuePaid += (_, info) => Report(AdFormat.Rewarded, info);

        _sdk.SetSdkKey(_sdkKey);
        _sdk.InitializeSdk();
        _sdk.SetVerboseLogging(_verboseLogging);
        return await start.Task;
    }

    /// <summary>Opens the SDK's mediation debugger.</summary>
    public Task OpenInspector()
    {
        _sdk.ShowMediationDebugger();
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public IBannerAd CreateBannerAd() => _bannerAdId is { } id
        ? new BaseBannerAd(_serviceLocator, new AppLovinBannerAdBridge(_sdk, id, _useAdaptiveBannerAd))
        : new NullBannerAd();

    /// <inheritdoc/>
    public IBannerAd CreateRectAd() => _rectAdId is { } id
        ? new BaseBannerAd(_serviceLocator, new AppLovinRectAdBridge(_sdk, id))
        : new NullBannerAd();

    /// <inheritdoc/>
    public IFullScreenAd CreateAppOpenAd() => _appOpenAdId is { } id
        ? new BaseFullScreenAd(_serviceLocator, new AppLovinAppOpenAdBridge(_sdk, id, _showTimeOut)).AutoLoad()
        : new NullFullScreenAd();

    /// <inheritdoc/>
    public IFullScreenAd CreateInterstitialAd() => _interstitialAdId is { } id
        ? new BaseFullScreenAd(_serviceLocator, new AppLovinInterstitialAdBridge(_sdk, id, _showTimeOut)).AutoLoad()
        : new NullFullScreenAd();

    /// <inheritdoc/>
    public IFullScreenAd CreateRewardedInterstitialAd() => _rewardedInterstitialAdId is { } id
        ? new BaseFullScreenAd(_serviceLocator, new AppLovinRewardedInterstitialAdBridge(_sdk, id, _showTimeOut)).AutoLoad()
        : new NullFullScreenAd();

    /// <inheritdoc/>
    public IFullScreenAd CreateRewardedAd() => _rewardedAdId is { } id
        ? new BaseFullScreenAd(_serviceLocator, new AppLovinRewardedAdBridge(_sdk, id, _showTimeOut)).AutoLoad()
        : new NullFullScreenAd();
}
