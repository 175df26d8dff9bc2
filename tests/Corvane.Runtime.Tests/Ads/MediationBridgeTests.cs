/*
 * Runs the AppLovin manager over a scripted SDK that records each request and lets the test raise
 * the network's events by hand. Build makes a manager from a settings dictionary, and Start
 * initializes it and answers the start-up; after that a test raises loaded, displayed, reward or
 * hidden events and runs frames. Results are read from the SDK's call list, the recorded
 * analytics, the audio and lock state, and the captured log. Loaded has to be raised before a
 * show, which is otherwise refused as not loaded.
 */
using System.Diagnostics;
using System.Numerics;
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Corvane.Runtime.Tests.UI;

namespace Corvane.Runtime.Tests.Ads;

public sealed class MediationBridgeTests : IDisposable
{
    /// <summary>
    /// A distinctive text, so that a search of the captured log cannot match it by chance.
    /// </summary>
    private const string Key = "k3y-for-tests-only";

    private readonly UiRig _rig = new(540, 960);
    private readonly RecordingAnalytics _analytics = new();
    /// <summary>
    /// At 1.5 pixels a unit the 540 × 960 screen measures 360 × 640 units. A 320 × 50 banner at the
    /// bottom centre then starts at (360 - 320) / 2 = 20 and 640 - 50 = 590.
    /// </summary>
    private readonly ScriptedMediationSdk _sdk = new() { ScreenDensity = 1.5f };

    public MediationBridgeTests()
    {
        _rig.OnMainThread();
        _rig.Audio.IsMusicEnabled = true;
    }

    public void Dispose() => _rig.Dispose();

    private List<string> Events => _analytics.Calls.Where(c => c.StartsWith("event ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Building_without_a_key_is_refused()
    {
        var e = Assert.Throws<ArgumentNullException>(() => new AppLovinAdsManager.Builder { Sdk = _sdk, RewardedAdId = "r" }.Build());
        // The name is that of the builder's property. The message is compared by its start because
        // ArgumentNullException appends the parameter name.
        Assert.Equal("SdkKey", e.ParamName);
        Assert.StartsWith("Missing sdk key", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Start_up_passes_the_key_creates_the_banner_and_loads_the_full_screen_units_but_never_logs_the_key()
    {
        // Opened before Build, so that lines written while the manager is built and started are
        // searched for the key as well.
        using var log = Host.Diagnostics.Log.Capture();
        using var manager = Build();
        var answers = new List<bool>();
        manager.Initialize(5f, answers.Add);

        _sdk.RaiseInitialized(true);
        _rig.Step();

        Assert.Equal([true], answers);
        // The order is part of the check: the key goes in before initialize, and units are created
        // or loaded after the network has answered. Banner and rect are hidden on creation since
        // nobody has asked to show them. Formats without an id leave no call.
        Assert.Equal(
            [$"key {Key}", "initialize", "verbose False", "banner create banner-id BottomCenter", "banner extra adaptive_banner=false", "banner width 320", "banner hide banner-id",
             "rect create rect-id BottomCenter", "rect hide rect-id", "rewarded_interstitial load ri-id", "rewarded load r-id"],
            _sdk.Calls);

        // The capture hears the units' lines, and none of them (nor anything else) holds the key.
        manager.ShowRewardedAd();
        _rig.Step();
        Assert.Contains(log.Messages, m => m.EndsWith("result=NotLoaded message=No ads", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Messages, m => m.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_format_without_an_id_answers_not_configured_without_asking_the_network()
    {
        using var manager = Build();
        Start(manager);

        var shown = manager.ShowInterstitialAd();
        _rig.Step();

        Assert.Equal((AdResult.NotConfigured, "No ads"), Finished.Value(shown));
        Assert.DoesNotContain(_sdk.Calls, c => c.StartsWith("interstitial", StringComparison.Ordinal) || c.StartsWith("app_open", StringComparison.Ordinal));
    }

    /// <summary>
    /// After hidden, a rewarded ad waits 100 ms for its reward and a rewarded interstitial 500 ms.
    /// So 50 and 400 arrive in time, while 150 and 600 are too late. The loop never reaches -1,
    /// which stands for no reward at all.
    /// </summary>
    [Theory]
    [InlineData("rewarded", 50, AdResult.Completed)]
    [InlineData("rewarded", 150, AdResult.Canceled)]
    [InlineData("rewarded", -1, AdResult.Canceled)]
    [InlineData("rewarded_interstitial", 400, AdResult.Completed)]
    [InlineData("rewarded_interstitial", 600, AdResult.Canceled)]
    public void A_rewarded_ad_decides_a_while_after_it_is_hidden_and_a_late_reward_still_counts(string format, int rewardAfter, AdResult expected)
    {
        using var manager = Build();
        Start(manager);
        var ads = format == "rewarded" ? _sdk.RewardedAds : _sdk.RewardedInterstitialAds;
        var id = format == "rewarded" ? "r-id" : "ri-id";
        var decision = format == "rewarded" ? 100 : 500;
        ads.RaiseLoaded(id);
        _rig.Step();

        var shown = format == "rewarded" ? manager.ShowRewardedAd() : manager.ShowRewardedInterstitialAd();
        Assert.Contains($"{format} show {id} - -", _sdk.Calls);
        ads.RaiseDisplayed(id);
        Assert.True(_rig.Audio.IsSilenced);
        ads.RaiseHidden(id);
        // Steps of 10 ms up to 800 pass both waits and the latest reward at 600.
        for (var ms = 10; ms <= 800; ms += 10)
        {
            Fine();
            if (ms == rewardAfter)
            {
                ads.RaiseReward(id);
            }

            // One step before the end, at 90 or 490 ms, the show is still open, even if the reward
            // came at 50 or 400: a reward settles the result but does not shorten the wait.
            if (ms == decision - 10)
            {
                Assert.False(shown.IsCompleted);
            }
        }

        var message = expected == AdResult.Completed ? "" : "Canceled";
        Assert.Equal((expected, message), Finished.Value(shown));
        Assert.False(_rig.Audio.IsSilenced);
        Assert.Equal(0, BackgroundManager.LockCounter);
        Assert.Contains($"event [track_ad] [ad_format={format}] [ad_result={expected.ToString().ToLowerInvariant()}] [ad_message={message}]", Events);
        // One load from start-up and one begun by the show.
        Assert.Equal(2, _sdk.Calls.Count(c => c == $"{format} load {id}"));
    }

    [Fact]
    public void A_display_failure_answers_failed_with_the_network_message()
    {
        using var manager = Build();
        Start(manager);
        _sdk.RewardedAds.RaiseLoaded("r-id");
        var shown = manager.ShowRewardedAd();
        _sdk.RewardedAds.RaiseDisplayFailed("r-id", "renderer lost");
        // The network also reports hidden after the failure; that must not turn the result into
        // Canceled or replace the message.
        _sdk.RewardedAds.RaiseHidden("r-id");
        _rig.Step(2);
        Assert.Equal((AdResult.Failed, "renderer lost"), Finished.Value(shown));
    }

    [Fact]
    public void A_show_the_network_never_ends_fails_with_timeout_and_lifts_the_lock_the_silence_and_the_overlay()
    {
        using var manager = Build(showTimeOut: 0.2);
        Start(manager);
        _sdk.RewardedAds.RaiseLoaded("r-id");

        var shown = manager.ShowRewardedAd();
        _sdk.RewardedAds.RaiseDisplayed("r-id");
        var clock = Stopwatch.StartNew();
        // Hidden is never raised, so the time-out alone can end the show. Sleeping lets real time
        // pass along with the frames, and the limit of 10 s makes a show that never completes fail
        // the assertion instead of hanging the run.
        while (!shown.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
            _rig.Step();
        }

        _rig.Step();
        Assert.Equal((AdResult.Failed, "Timeout"), Finished.Value(shown));
        Assert.False(_rig.Audio.IsSilenced);
        Assert.Equal(0, BackgroundManager.LockCounter);
        Assert.DoesNotContain(Host.Scenes.SceneLoader.ActiveScene.GetRootGameObjects(), r => r.GetComponent<BlockDialog>() is { IsDestroyed: false });
    }

    [Fact]
    public void Banners_read_their_layout_in_pixels_and_are_shown_hidden_and_placed_through_the_network()
    {
        using var manager = Build();
        Start(manager);
        // Both are loaded first, because a banner is placed only once it is loaded. The calls are
        // then cleared to leave out those made at start-up.
        _sdk.Banners.RaiseLoaded("banner-id");
        _sdk.MediumRects.RaiseLoaded("rect-id");
        _sdk.Calls.Clear();

        manager.SetBannerAdVisible(true);
        manager.SetBannerAdPosition(AdPosition.Top);
        manager.SetBannerAdPosition(new Vector2(100, 200));
        manager.SetRectAdVisible(true);
        manager.SetRectAdVisible(false);

        // Layout (20, 590, 320 × 50) at 1.5 pixels a unit: top-left (30, 885), 480 × 75 pixels; the free point (100, 200)
        // is the bottom-left corner, so the top-left is (100, 960 - 200 - 75) pixels, sent in layout units.
        Assert.Equal(new Vector2(480, 75), manager.BannerAdSize);
        // The free point is (100, 685) pixels, and dividing by 1.5 gives 66.67 and 456.67. The
        // long digits are how a float prints. Showing a unit also sends its current edge, hence
        // BottomCenter after each show.
        Assert.Equal(
            ["banner show banner-id", "banner at BottomCenter", "banner at TopCenter", "banner at 66.666664 456.66666",
             "rect show rect-id", "rect at BottomCenter", "rect hide rect-id"],
            _sdk.Calls);
        manager.SetBannerAdPosition(AdPosition.Bottom);
        // At an edge the position is read from the layout: 20 × 1.5 = 30 across, and 960 - 885 -
        // 75 = 0 from the bottom.
        Assert.Equal(new Vector2(30, 0), manager.GetBannerAdPosition());
        Assert.Throws<ArgumentOutOfRangeException>(() => new AppLovinBannerAdBridge(_sdk, "b", false).SetPosition((AdPosition)7));
    }

    [Fact]
    public void Revenue_of_every_format_reaches_the_analytics_manager_in_dollars()
    {
        using var manager = Build();
        Start(manager);

        // Nothing has been loaded or shown: the revenue event alone is passed on, with its amount
        // unchanged and its format taken from the unit that raised it.
        _sdk.Banners.RaiseRevenue("banner-id", "NetA", 0.5);
        _sdk.RewardedAds.RaiseRevenue("r-id", "NetB", 0.02);

        Assert.Contains(_analytics.Calls, c => c.StartsWith("revenue AppLovin NetA 0.5 USD Banner banner-id", StringComparison.Ordinal));
        Assert.Contains(_analytics.Calls, c => c.StartsWith("revenue AppLovin NetB 0.02 USD Rewarded r-id", StringComparison.Ordinal));
    }

    [Fact]
    public void The_units_log_lines_are_written_by_the_log_manager_the_builder_started()
    {
        using var log = Host.Diagnostics.Log.Capture();
        using var manager = Build();
        Start(manager);

        // Answers the load that Start began, so the unit logs the failure and the show below finds
        // no ad.
        _sdk.RewardedAds.RaiseLoadFailed("r-id", "no fill");
        _rig.Step();
        var shown = manager.ShowRewardedAd();
        _rig.Step();

        Assert.Equal((AdResult.NotLoaded, "No ads"), Finished.Value(shown));
        Assert.Contains(log.Messages, m => m.EndsWith("Load: message=no fill", StringComparison.Ordinal));
        Assert.Contains(log.Messages, m => m.EndsWith("Show: result=NotLoaded message=No ads", StringComparison.Ordinal));
    }

    private IAdsManager Build(double showTimeOut = 60)
    {
        // xunit puts its own context back around the test method: the code under test must see the engine's.
        _rig.OnMainThread();
        // No log manager is passed, so the builder has to supply its own. The app open and
        // interstitial ids are left out because the not-configured test relies on that.
        return new AppLovinAdsManager.Builder
        {
            Sdk = _sdk,
            VerboseLogging = false,
            ShowTimeOut = showTimeOut,
            AnalyticsManager = _analytics.Manager,
            AudioManager = _rig.Audio,
        }.ApplySettings(new Dictionary<string, string>
        {
            ["sdk_key"] = Key,
            ["banner_ad_id"] = "banner-id",
            ["rect_ad_id"] = "rect-id",
            ["rewarded_interstitial_ad_id"] = "ri-id",
            ["rewarded_ad_id"] = "r-id",
        }).Build();
    }

    /// <summary>
    /// Initialize goes first so that the manager is waiting when the network answers. The frame
    /// then lets the units begin the loads that RaiseLoaded or RaiseLoadFailed later answers.
    /// </summary>
    private void Start(IAdsManager manager)
    {
        manager.Initialize(5f);
        _sdk.RaiseInitialized(true);
        _rig.Step();
    }

    /// <summary>
    /// Runs one frame of exactly 10 ms, fine enough to tell a reward just inside the wait from one
    /// just outside it.
    /// </summary>
    private void Fine()
    {
        _rig.OnMainThread();
        _rig.Runner.RunFrames(1, 0.01f);
    }
}
