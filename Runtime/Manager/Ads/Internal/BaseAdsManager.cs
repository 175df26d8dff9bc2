/*
 * Runs one ad unit per format over a mediation bridge, from start-up through showing to disposal.
 * The constructor makes the units and relays their events to the manager's observers; Initialize
 * then starts the bridge, the units, a time-out, analytics and audio. A full-screen request passes
 * the format and disabled checks, then Present holds the shared lock and the silence around the
 * show, and ShowAndReport logs the outcome. Banner calls go straight to the banner and rectangle
 * units, whose visibility is a count of requests, not a plain switch.
 */
using System.Numerics;
using Host.Tasks;

namespace Corvane.Internal;

/// <summary>
/// The ads manager over a mediation bridge: one unit per format, the full-screen flow (lock, temporary silence,
/// input blocker, analytics) and banner control. See <see cref="IAdsManager"/> for the contract.
/// </summary>
public sealed class BaseAdsManager : ObserverManager<AdsManagerObserver>, IAdsManager, IAdListener
{
    private readonly IAdsBridge _bridge;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IAudioManager _audioManager;
    private readonly ObserverHandle _handle = new();
    private readonly Dictionary<AdFormat, IAd> _ads = new();
    /// <summary>
    /// The same units as in the dictionary, kept in creation order so that start-up and disposal
    /// walk them in a fixed sequence.
    /// </summary>
    private readonly List<IAd> _order = [];
    /// <summary>
    /// Set by the first Initialize and kept afterwards: later calls get the same task, and their
    /// time-out and callback are ignored.
    /// </summary>
    private Task? _initializer;
    private bool _isDisabled;
    /// <summary>
    /// True only while this manager's own show is inside Present; ShowAndReport reads it to
    /// recognise a request refused because of that show.
    /// </summary>
    private bool _isDisplayingAd;

    /// <summary>Makes the six units through <paramref name="bridge"/> and forwards their loaded and visibility events.</summary>
    /// <exception cref="ArgumentNullException">An argument is null, or the bridge made no unit.</exception>
    public BaseAdsManager(IAdsBridge bridge, IAnalyticsManager analyticsManager, IAudioManager audioManager)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(audioManager);
        _bridge = bridge;
        _analyticsManager = analyticsManager;
        _audioManager = audioManager;
        Add(AdFormat.Banner, bridge.CreateBannerAd());
        Add(AdFormat.Rect, bridge.CreateRectAd());
        Add(AdFormat.AppOpen, bridge.CreateAppOpenAd());
        Add(AdFormat.Interstitial, bridge.CreateInterstitialAd());
        Add(AdFormat.RewardedInterstitial, bridge.CreateRewardedInterstitialAd());
        Add(AdFormat.Rewarded, bridge.CreateRewardedAd());
    }

    /// <inheritdoc/>
    public Vector2 BannerAdAnchor
    {
        get => BannerAd.Anchor;
        set => BannerAd.Anchor = value;
    }

    /// <inheritdoc/>
    public Vector2 BannerAdSize => BannerAd.Size;

    /// <inheritdoc/>
    public Vector2 RectAdAnchor
    {
        get => RectAd.Anchor;
        set => RectAd.Anchor = value;
    }

    /// <inheritdoc/>
    public Vector2 RectAdSize => RectAd.Size;

    private IBannerAd BannerAd => (IBannerAd)_ads[AdFormat.Banner];

    private IBannerAd RectAd => (IBannerAd)_ads[AdFormat.Rect];

    /// <inheritdoc/>
    public Task Initialize(float timeOut, Action<bool>? callback = null) => _initializer ??= StartUp(timeOut, callback);

    /// <inheritdoc/>
    public async Task OpenInspector() => await _bridge.OpenInspector();

    /// <inheritdoc/>
    public void DisableAds()
    {
        if (_isDisabled)
        {
            return;
        }

        // Set before hiding, because hiding raises visibility events: an observer that asks for
        // the banner again from such an event is then ignored and cannot raise the count while
        // HideAll runs.
        _isDisabled = true;
        HideAll(BannerAd);
        HideAll(RectAd);
    }

    /// <inheritdoc/>
    public bool IsAdLoaded(AdFormat format) => Unit(format).IsLoaded;

    /// <inheritdoc/>
    public bool IsAdVisible(AdFormat format) => IsBanner(format) && Banner(format).IsVisible;

    /// <inheritdoc/>
    public Vector2 GetAdPosition(AdFormat format) => IsBanner(format) ? Banner(format).Position : Vector2.Zero;

    /// <inheritdoc/>
    public void SetAdVisible(AdFormat format, bool visible)
    {
        // Checked before the disabled flag, so a full-screen format throws even when ads are off.
        // Once disabled, hide requests are dropped as well as show requests, which leaves the
        // count untouched.
        var banner = RequireBanner(format);
        if (!_isDisabled)
        {
            banner.IsVisible = visible;
        }
    }

    /// <inheritdoc/>
    public void SetAdPosition(AdFormat format, AdPosition position) => RequireBanner(format).RelativePosition = position;

    /// <inheritdoc/>
    public void SetAdPosition(AdFormat format, Vector2 position) => RequireBanner(format).Position = position;

    /// <inheritdoc/>
    public Task<(AdResult result, string message)> ShowFullScreenAd(AdFormat format)
    {
        // Thrown directly to the caller, not through the returned task, since this method is not
        // async.
        if (IsBanner(format) || Unit(format) is not IFullScreenAd unit)
        {
            throw new ArgumentException(AdMessages.InvalidFormat, nameof(format));
        }

        // The pattern's "or" binds tighter than "&&", so the flag applies to both formats.
        // Rewarded formats still show when ads are disabled. A refusal here skips ShowAndReport
        // and logs nothing.
        if (format is AdFormat.AppOpen or AdFormat.Interstitial && _isDisabled)
        {
            return Task.FromResult((AdResult.Failed, AdMessages.NoAds));
        }

        return ShowAndReport(format, unit);
    }

    /// <summary>Passes the revenue report on to the analytics manager.</summary>
    public void OnAdPaid(AdNetwork mediationNetwork, string monetizationNetwork, double revenue, string currencyCode, AdFormat format, string adUnit) =>
        _analyticsManager.LogAdRevenue(mediationNetwork, monetizationNetwork, revenue, currencyCode, format, adUnit);

    /// <summary>Ends the subscriptions to the units, then disposes every unit.</summary>
    public void Dispose()
    {
        // Goes first so that events raised by units during their disposal no longer reach the
        // manager's observers.
        _handle.Dispose();
        foreach (var ad in _order)
        {
            ad.Dispose();
        }
    }

    private static bool IsBanner(AdFormat format) => format is AdFormat.Banner or AdFormat.Rect;

    private static void HideAll(IBannerAd banner)
    {
        // Each false withdraws one show request, so a count of 3 takes three writes to reach 0. A
        // count already at or below zero is left as it is.
        while (banner.IsVisible)
        {
            banner.IsVisible = false;
        }
    }

    private void Add(AdFormat format, IAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        _ads.Add(format, ad);
        _order.Add(ad);
        // The unit's events carry no format, so each closure supplies the one it was registered
        // with.
        _handle.AddObserver(ad, new AdObserver
        {
            OnLoaded = () => DispatchEvent(o => o.OnLoaded?.Invoke(format)),
            OnVisibilityChanged = visible => DispatchEvent(o => o.OnVisibilityChanged?.Invoke(format, visible)),
        });
    }

    private IAd Unit(AdFormat format) =>
        _ads.TryGetValue(format, out var ad) ? ad : throw new ArgumentException(AdMessages.InvalidFormat, nameof(format));

    private IBannerAd Banner(AdFormat format) => (IBannerAd)_ads[format];

    private IBannerAd RequireBanner(AdFormat format) =>
        IsBanner(format) ? Banner(format) : throw new ArgumentException(AdMessages.InvalidFormat, nameof(format));

    private Task StartUp(float timeOut, Action<bool>? callback)
    {
        var called = false;
        // The bridge start and the time-out both call this; the first one decides what the
        // callback hears and the later one is dropped.
        void Answer(bool ok)
        {
            if (callback is not null && !called)
            {
                called = true;
                callback(ok);
            }
        }

        async Task StartBridge()
        {
            // The units are initialized whatever the bridge answers, even after the time-out has
            // reported false. If the bridge throws, they are not, and the callback gets its false
            // from the timer.
            var ok = await _bridge.Initialize(this);
            foreach (var ad in _order)
            {
                ad.Initialize();
            }

            Answer(ok);
        }

        async Task TimeOut()
        {
            // Seconds to milliseconds: 2.5 becomes 2500, and a negative time-out becomes 0.
            await GameTask.Delay(Math.Max((int)(timeOut * 1000), 0));
            Answer(false);
        }

        var bridge = StartBridge();
        var timer = TimeOut();
        var analytics = _analyticsManager.Initialize(timeOut);
        var audio = _audioManager.Initialize();

        // A failed network start ends only its own activity; report it instead of losing it.
        bridge.Forget();
        // Completes with whichever of the four finishes first, so completion alone does not mean
        // the network is ready; the callback reports that.
        return Task.WhenAny(bridge, timer, analytics, audio);
    }

    private async Task<(AdResult result, string message)> ShowAndReport(AdFormat format, IFullScreenAd unit)
    {
        var (result, message) = await Present(unit);
        // Present has cleared the flag after its own show, so it is still set only when this
        // request was capped by another show of this manager. That one is not logged, while a cap
        // from a lock held elsewhere is.
        if (_isDisplayingAd)
        {
            return (result, message);
        }

        if (result == AdResult.Completed)
        {
            _analyticsManager.LogEvent(AdMessages.CompletedEvent(format));
        }

        _analyticsManager.LogEvent("track_ad", new Dictionary<string, object?>
        {
            ["ad_format"] = AdMessages.FormatName(format),
            ["ad_result"] = AdMessages.ResultName(result),
            ["ad_message"] = message,
        });
        return (result, message);
    }

    private async Task<(AdResult result, string message)> Present(IFullScreenAd unit)
    {
        if (BackgroundManager.LockCounter >= 1)
        {
            return (AdResult.Capped, AdMessages.Capped);
        }

        // A temporary silence, never a write of the player's settings: a run that ends during the ad keeps them.
        var wasSilenced = _audioManager.IsSilenced;
        // Taken before the first await, so a second request arriving during the show finds the
        // count at 1 and is capped.
        BackgroundManager.LockCounter++;
        _isDisplayingAd = true;
        _audioManager.IsSilenced = true;
        try
        {
            return await BlockDialog.Block(unit.Show);
        }
        finally
        {
            // Runs also when the show throws. Restoring the earlier value keeps a silence that was
            // already on, and the decrement gives back only this show's share of the lock.
            _audioManager.IsSilenced = wasSilenced;
            _isDisplayingAd = false;
            BackgroundManager.LockCounter--;
        }
    }
}
