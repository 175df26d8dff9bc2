/*
 * Lets a test play the ad back end step by step. Initialize keeps the listener and returns a task
 * the test completes through Startup, and the Create methods hand out units the test already
 * holds. A full-screen Show then stays open until the test sets a result on that unit's Pending.
 */
using Corvane.Internal;

namespace Corvane.Runtime.Tests.Fakes;

/// <summary>A bridge whose start-up and full-screen shows the test answers; banners are null units unless given.</summary>
internal sealed class ScriptedAdsBridge : IAdsBridge
{
    public TaskCompletionSource<bool> Startup { get; } = new();

    public IAdListener? Listener { get; private set; }

    public IBannerAd Banner { get; init; } = new NullBannerAd();

    public IBannerAd Rect { get; init; } = new NullBannerAd();

    /// <summary>
    /// One unit per format, made up front: repeated Create calls return the same object, so its
    /// counters and flags add up across them.
    /// </summary>
    public Dictionary<AdFormat, ScriptedFullScreenAd> FullScreen { get; } = new()
    {
        [AdFormat.AppOpen] = new(),
        [AdFormat.Interstitial] = new(),
        [AdFormat.RewardedInterstitial] = new(),
        [AdFormat.Rewarded] = new(),
    };

    public Task<bool> Initialize(IAdListener listener)
    {
        // Stored before start-up completes, so the test can call the listener while Startup is
        // still pending.
        Listener = listener;
        return Startup.Task;
    }

    public Task OpenInspector() => Task.CompletedTask;

    public IBannerAd CreateBannerAd() => Banner;

    public IBannerAd CreateRectAd() => Rect;

    public IFullScreenAd CreateAppOpenAd() => FullScreen[AdFormat.AppOpen];

    public IFullScreenAd CreateInterstitialAd() => FullScreen[AdFormat.Interstitial];

    public IFullScreenAd CreateRewardedInterstitialAd() => FullScreen[AdFormat.RewardedInterstitial];

    public IFullScreenAd CreateRewardedAd() => FullScreen[AdFormat.Rewarded];
}

/// <summary>A full-screen unit whose every show waits for the test's answer.</summary>
internal sealed class ScriptedFullScreenAd : ObserverManager<AdObserver>, IFullScreenAd
{
    /// <summary>
    /// Null until the first Show. Each Show replaces it, so an earlier show must be answered before
    /// the next begins or its task can no longer be reached from here.
    /// </summary>
    public TaskCompletionSource<(AdResult result, string message)>? Pending { get; private set; }

    public int Shows { get; private set; }

    public bool Initialized { get; private set; }

    public bool Disposed { get; private set; }

    public bool IsLoaded => true;

    public void Initialize() => Initialized = true;

    public Task<bool> Load() => Task.FromResult(true);

    public Task<(AdResult result, string message)> Show()
    {
        Shows++;
        Pending = new TaskCompletionSource<(AdResult result, string message)>();
        return Pending.Task;
    }

    public void Dispose() => Disposed = true;
}
