using Host.Sdk;

namespace Corvane.Internal;

/// <summary>
/// What the four full-screen bridges share: one pending load and one pending show, each completed by the first SDK
/// event that applies to it. A show the SDK never ends completes after a time-out of real time with
/// (<see cref="AdResult.Failed"/>, "Timeout"), so whoever waits on it is always let go.
/// </summary>
public abstract class AppLovinFullScreenAdBridge : IFullScreenAdBridge
{
    /// <summary>How long a show may go unanswered by default.</summary>
    public static readonly TimeSpan DefaultShowTimeOut = TimeSpan.FromSeconds(60);

    private readonly IMediationFullScreenAds _ads;
    private readonly string _id;
    private readonly TimeSpan _showTimeOut;
    private TaskCompletionSource<(bool loaded, string message)>? _loadTcs;
    private TaskCompletionSource<(AdResult result, string message)>? _displayTcs;

    /// <summary>A bridge for the ad unit <paramref name="id"/> of <paramref name="ads"/>.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    protected AppLovinFullScreenAdBridge(IMediationFullScreenAds ads, string id, TimeSpan showTimeOut)
    {
        ArgumentNullException.ThrowIfNull(ads);
        ArgumentNullException.ThrowIfNull(id);
        _ads = ads;
        _id = id;
        _showTimeOut = showTimeOut;
    }

    /// <inheritdoc/>
    public bool IsLoaded => _ads.IsReady(_id);

    /// <summary>Whether a show waits for its end.</summary>
    protected bool IsShowPending => _displayTcs is not null;

    /// <summary>Subscribes to the format's SDK events.</summary>
    public virtual void Initialize()
    {
        _ads.Loaded += OnLoaded;
        _ads.LoadFailed += OnLoadFailed;
        _ads.Displayed += OnDisplayed;
        _ads.DisplayFailed += OnDisplayFailed;
        _ads.Hidden += OnHidden;
    }

    /// <summary>Asks the SDK for an ad and waits for its answer. A load still waiting from before is answered (false, "Timeout").</summary>
    public async Task<(bool loaded, string message)> Load()
    {
        _loadTcs?.TrySetResult((false, AdMessages.Timeout));
        var pending = new TaskCompletionSource<(bool loaded, string message)>();
        _loadTcs = pending;
        try
        {
            _ads.Load(_id);
            return await pending.Task;
        }
        finally
        {
            if (_loadTcs == pending)
            {
                _loadTcs = null;
            }
        }
    }

    /// <summary>Shows the ready ad and waits for its end, at most the show time-out of real time.</summary>
    public async Task<(AdResult result, string message)> Show()
    {
        var pending = new TaskCompletionSource<(AdResult result, string message)>();
        _displayTcs = pending;
        try
        {
            _ads.Show(_id, null, null);

            // Real time, so a show that hangs is let go even while game time stands still; the answer comes on
            // the main thread like the SDK's own events.
            using var timer = new CancellationTokenSource(_showTimeOut);
            using var registration = timer.Token.Register(() => pending.TrySetResult((AdResult.Failed, AdMessages.Timeout)), useSynchronizationContext: true);
            return await pending.Task;
        }
        finally
        {
            if (_displayTcs == pending)
            {
                _displayTcs = null;
            }
        }
    }

    /// <summary>Ends the subscriptions.</summary>
    public virtual void Dispose()
    {
        _ads.Loaded -= OnLoaded;
        _ads.LoadFailed -= OnLoadFailed;
        _ads.Displayed -= OnDisplayed;
        _ads.DisplayFailed -= OnDisplayFailed;
        _ads.Hidden -= OnHidden;
        GC.SuppressFinalize(this);
    }

    /// <summary>Completes the pending show, if any, with <paramref name="answer"/>.</summary>
    protected void CompleteShow((AdResult result, string message) answer) => _displayTcs?.TrySetResult(answer);

    /// <summary>The ad came on screen.</summary>
    protected virtual void OnDisplayed(string adUnitId, MediationAdInfo info)
    {
    }

    /// <summary>The ad was closed: app-open and interstitial ads have completed.</summary>
    protected virtual void OnHidden(string adUnitId, MediationAdInfo info) => CompleteShow((AdResult.Completed, string.Empty));

    private void OnLoaded(string adUnitId, MediationAdInfo info) => _loadTcs?.TrySetResult((true, string.Empty));

    private void OnLoadFailed(string adUnitId, MediationAdError error) => _loadTcs?.TrySetResult((false, error.Message));

    private void OnDisplayFailed(string adUnitId, MediationAdError error, MediationAdInfo info) => CompleteShow((AdResult.Failed, error.Message));
}
