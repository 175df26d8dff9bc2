using Host.UI;

namespace Host.Sdk;

/// <summary>
/// An ad network simulated in-process behind <see cref="IAdMediationSdk"/>, so the whole mediation path runs on a
/// desktop: loads take <see cref="LoadLatency"/> seconds of game time and fill with <see cref="FillRate"/>, drawn
/// from a random source seeded with <see cref="Seed"/> so runs repeat; full-screen ads are placeholders drawn over
/// the game with a countdown and a close button, and banners are labelled strips. Every impression reports
/// <see cref="Revenue"/>. Events are raised on the main thread. Any non-empty key is accepted.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediationSdk
{
    /// <summary>The key a run without settings may start the network with (it is no account's key).</summary>
    public const string TestKey = "simulated-network-test-key";

    /// <summary>The name it reports as the serving network.</summary>
    public const string NetworkName = "Simulated";

    private readonly SimulatedViewAds _banners;
    private readonly SimulatedViewAds _rects;
    private Random _random = new(0);
    private string _key = string.Empty;

    /// <summary>A network with the defaults below; change them before <see cref="InitializeSdk"/>.</summary>
    public SimulatedAdNetwork()
    {
        _banners = new SimulatedViewAds(this, "Banner", 320, 50);
        _rects = new SimulatedViewAds(this, "Medium rectangle", 300, 250);
        AppOpenAds = new SimulatedFullScreenAds(this, "App open", rewarded: false);
        InterstitialAds = new SimulatedFullScreenAds(this, "Interstitial", rewarded: false);
        RewardedInterstitialAds = new SimulatedFullScreenAds(this, "Rewarded interstitial", rewarded: true);
        RewardedAds = new SimulatedFullScreenAds(this, "Rewarded", rewarded: true);
    }

    /// <inheritdoc/>
    public event Action<MediationSdkConfiguration>? Initialized;

    /// <summary>The seed of the fill draws (0 by default).</summary>
    public int Seed { get; set; }

    /// <summary>The share of loads that fill, 0 to 1 (1 by default).</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>Seconds of game time a load takes (0.5 by default).</summary>
    public float LoadLatency { get; set; } = 0.5f;

    /// <summary>The share of shows that fail to display, 0 to 1 (0 by default).</summary>
    public double DisplayFailureRate { get; set; }

    /// <summary>Seconds a full-screen ad runs before it is watched to the end (5 by default).</summary>
    public float AdDuration { get; set; } = 5f;

    /// <summary>Seconds after which a full-screen ad shows its close button (2 by default).</summary>
    public float CloseableAfter { get; set; } = 2f;

    /// <summary>What each impression earns, in US dollars (0.012 by default).</summary>
    public double Revenue { get; set; } = 0.012;

    /// <summary>Whether the start-up fails (false by default).</summary>
    public bool FailsToStart { get; set; }

    /// <summary>Whether the SDK's own logging was switched on.</summary>
    public bool VerboseLogging { get; private set; }

    /// <summary>Pixels per layout unit: the screen's width over 360 units, at least 1.</summary>
    public float ScreenDensity => Math.Max(1f, Screen.Width / 360f);

    /// <inheritdoc/>
    public IMediationBannerAds Banners => _banners;

    /// <inheritdoc/>
    public IMediationViewAds MediumRects => _rects;

    /// <inheritdoc/>
    public IMediationFullScreenAds AppOpenAds { get; }

    /// <inheritdoc/>
    public IMediationFullScreenAds InterstitialAds { get; }

    /// <inheritdoc/>
    public IMediationRewardedAds RewardedInterstitialAds { get; }

    /// <inheritdoc/>
    public IMediationRewardedAds RewardedAds { get; }

    /// <summary>Whether it has started.</summary>
    internal bool IsStarted { get; private set; }

    /// <inheritdoc/>
    public void SetSdkKey(string sdkKey) => _key = sdkKey ?? string.Empty;

    /// <summary>Starts at once; fails when no key was set or <see cref="FailsToStart"/>.</summary>
    public void InitializeSdk()
    {
        _random = new Random(Seed);
        IsStarted = _key.Length > 0 && !FailsToStart;
        Initialized?.Invoke(new MediationSdkConfiguration(IsStarted));
    }

    /// <inheritdoc/>
    public void SetVerboseLogging(bool enabled) => VerboseLogging = enabled;

    /// <summary>Logs the network's settings (the simulation has no debugger screen).</summary>
    public void ShowMediationDebugger() =>
        Diagnostics.Log.Info(FormattableString.Invariant($"Simulated ad network: fill {FillRate:0.##}, load {LoadLatency:0.##} s, display failures {DisplayFailureRate:0.##}, started {IsStarted}"));

    /// <summary>Draws whether a load fills.</summary>
    internal bool DrawFill() => IsStarted && _random.NextDouble() < FillRate;

    /// <summary>Draws whether a show fails to display.</summary>
    internal bool DrawDisplayFailure() => _random.NextDouble() < DisplayFailureRate;
}
