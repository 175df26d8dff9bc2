/*
 * Checks what the ads manager does around a show: it silences the audio, locks the background,
 * puts up a blocking overlay, and takes all three back when the show ends or throws. The scripted
 * bridge leaves a show open until the test answers its Pending source, so the state can be
 * inspected in between; a frame then lets the manager finish and report to analytics. Refusals,
 * start-up time-outs, revenue and disposal are covered too, along with the null manager.
 */
using System.Numerics;
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Corvane.Runtime.Tests.UI;

namespace Corvane.Runtime.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly RecordingAnalytics _analytics = new();

    public AdsManagerTests()
    {
        // Both settings start as on, so a show that switched one off instead of silencing would be
        // noticed.
        _rig.Audio.IsMusicEnabled = true;
        _rig.Audio.IsSoundEnabled = true;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Keeps the events alone, in call order, so that other recorded calls such as revenue do not
    /// disturb the exact comparisons.
    /// </summary>
    private List<string> Events => _analytics.Calls.Where(c => c.StartsWith("event ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_null_manager_answers_no_ads_leaves_the_settings_as_they_were_and_logs_one_track_ad()
    {
        // Music off and sound on differ on purpose: code that put both back to one value would
        // fail the checks below.
        _rig.Audio.IsMusicEnabled = false;
        var record = _rig.Storage.GetString("audio");
        using var manager = new NullAdsManager.Builder { AnalyticsManager = _analytics.Manager, AudioManager = _rig.Audio }.Build();
        _rig.OnMainThread();
        Assert.True(manager.Initialize(1f).IsCompleted);

        var shown = manager.ShowRewardedAd();
        _rig.Step();

        Assert.Equal((AdResult.NotConfigured, "No ads"), Finished.Value(shown));
        Assert.False(_rig.Audio.IsMusicEnabled);
        Assert.True(_rig.Audio.IsSoundEnabled);
        Assert.False(_rig.Audio.IsSilenced);
        Assert.Equal(record, _rig.Storage.GetString("audio"));
        Assert.Equal(["event [track_ad] [ad_format=rewarded] [ad_result=not_configured] [ad_message=No ads]"], Events);
        Assert.All(Enum.GetValues<AdFormat>(), f => Assert.False(manager.IsAdLoaded(f)));
        Assert.Equal(0, BackgroundManager.LockCounter);
        Assert.Equal(0, Overlays());
    }

    [Fact]
    public void A_show_silences_without_saving_blocks_input_and_refuses_a_second_show_as_capped()
    {
        var bridge = new ScriptedAdsBridge();
        using var manager = new BaseAdsManager(bridge, _analytics.Manager, _rig.Audio);
        var record = _rig.Storage.GetString("audio");
        _rig.OnMainThread();

        var first = manager.ShowRewardedAd();
        // The show stays open because Pending has no answer yet, so the assertions that follow see
        // the state during an ad.
        _rig.Step();
        Assert.False(first.IsCompleted);
        Assert.True(_rig.Audio.IsSilenced);
        // Silence is kept apart from the player's settings: the stored record and IsMusicEnabled
        // do not change, so an app closed during an ad would not start muted next time.
        Assert.Equal(record, _rig.Storage.GetString("audio"));
        Assert.True(_rig.Audio.IsMusicEnabled);
        Assert.Equal(1, Overlays());
        Assert.Equal(1, BackgroundManager.LockCounter);

        // One show at a time holds across formats. The refusal is complete without a frame, never
        // reaches the interstitial unit and logs no event.
        var second = manager.ShowInterstitialAd();
        Assert.Equal((AdResult.Capped, "Capped"), Finished.Value(second));
        Assert.Equal(0, bridge.FullScreen[AdFormat.Interstitial].Shows);
        Assert.Empty(Events);

        bridge.FullScreen[AdFormat.Rewarded].Pending!.SetResult((AdResult.Completed, ""));
        _rig.Step();

        Assert.Equal((AdResult.Completed, ""), Finished.Value(first));
        Assert.False(_rig.Audio.IsSilenced);
        Assert.Equal(0, BackgroundManager.LockCounter);
        Assert.Equal(0, Overlays());
        // The conversion event comes before track_ad and belongs to a completed rewarded ad; the
        // canceled show in the next test logs track_ad alone.
        Assert.Equal(["event [conv_rewarded_completed]", "event [track_ad] [ad_format=rewarded] [ad_result=completed] [ad_message=]"], Events);
    }

    [Fact]
    public void A_silence_set_before_the_ad_is_still_there_after_it()
    {
        var bridge = new ScriptedAdsBridge();
        using var manager = new BaseAdsManager(bridge, _analytics.Manager, _rig.Audio);
        // Set before the show, so the manager has to restore the earlier value; simply clearing
        // the silence at the end would fail here.
        _rig.Audio.IsSilenced = true;
        _rig.OnMainThread();

        var shown = manager.ShowRewardedInterstitialAd();
        // Pending can be answered without a frame in between, because the show reaches the bridge
        // within the call itself.
        bridge.FullScreen[AdFormat.RewardedInterstitial].Pending!.SetResult((AdResult.Canceled, "Canceled"));
        _rig.Step();

        Assert.Equal((AdResult.Canceled, "Canceled"), Finished.Value(shown));
        Assert.True(_rig.Audio.IsSilenced);
        Assert.Equal(["event [track_ad] [ad_format=rewarded_interstitial] [ad_result=canceled] [ad_message=Canceled]"], Events);
    }

    [Fact]
    public void A_show_that_throws_lifts_the_lock_the_silence_and_the_overlay_and_passes_the_error_on()
    {
        var bridge = new ScriptedAdsBridge();
        using var manager = new BaseAdsManager(bridge, _analytics.Manager, _rig.Audio);
        _rig.OnMainThread();

        var shown = manager.ShowAppOpenAd();
        bridge.FullScreen[AdFormat.AppOpen].Pending!.SetException(new InvalidOperationException("network gone"));
        _rig.Step();

        // The caller gets the original exception, not a result, and no track_ad event is logged
        // for the show.
        Assert.Equal("network gone", Assert.Throws<InvalidOperationException>(() => Finished.Value(shown)).Message);
        Assert.False(_rig.Audio.IsSilenced);
        Assert.Equal(0, BackgroundManager.LockCounter);
        Assert.Equal(0, Overlays());
        Assert.Empty(Events);
    }

    [Fact]
    public void Disabled_ads_refuse_app_open_and_interstitial_silently_while_rewarded_formats_run()
    {
        var bridge = new ScriptedAdsBridge();
        using var manager = new BaseAdsManager(bridge, _analytics.Manager, _rig.Audio);
        _rig.OnMainThread();
        // Called twice to check that a repeat changes nothing.
        manager.DisableAds();
        manager.DisableAds();

        // The answer is there without a frame, and the show is refused without silencing the audio
        // or logging an event.
        Assert.Equal((AdResult.Failed, "No ads"), Finished.Value(manager.ShowInterstitialAd()));
        Assert.Equal((AdResult.Failed, "No ads"), Finished.Value(manager.ShowAppOpenAd()));
        Assert.Empty(Events);
        Assert.False(_rig.Audio.IsSilenced);

        var rewarded = manager.ShowRewardedAd();
        Assert.Equal(1, bridge.FullScreen[AdFormat.Rewarded].Shows);
        bridge.FullScreen[AdFormat.Rewarded].Pending!.SetResult((AdResult.Completed, ""));
        _rig.Step();
        Assert.Equal(AdResult.Completed, Finished.Value(rewarded).result);
    }

    /// <summary>
    /// Banner and Rect cannot be shown full screen, full-screen formats cannot be made visible or
    /// placed, and 42 is no defined format.
    /// </summary>
    [Theory]
    [InlineData("show", AdFormat.Banner)]
    [InlineData("show", AdFormat.Rect)]
    [InlineData("visible", AdFormat.AppOpen)]
    [InlineData("relative", AdFormat.Rewarded)]
    [InlineData("absolute", AdFormat.Interstitial)]
    [InlineData("show", (AdFormat)42)]
    public void Formats_that_do_not_fit_the_call_are_refused(string call, AdFormat format)
    {
        using var manager = new BaseAdsManager(new ScriptedAdsBridge(), _analytics.Manager, _rig.Audio);
        _rig.OnMainThread();
        // The delegates drop the returned task, so the exception has to come from the call itself;
        // one stored in a task would go unseen by Assert.Throws.
        Action act = call switch
        {
            "show" => () => manager.ShowFullScreenAd(format),
            "visible" => () => manager.SetAdVisible(format, true),
            "relative" => () => manager.SetAdPosition(format, AdPosition.Top),
            _ => () => manager.SetAdPosition(format, Vector2.One),
        };

        Assert.Equal("Invalid ad format (Parameter 'format')", Assert.Throws<ArgumentException>(act).Message);
        // Reading is milder than writing: for a format that does not fit, the getters answer false
        // and zero instead of throwing. The lock count shows that the refusal leaves no lock
        // behind.
        Assert.False(manager.IsAdVisible(AdFormat.AppOpen));
        Assert.Equal(Vector2.Zero, manager.GetAdPosition(AdFormat.Rewarded));
        Assert.Equal(0, BackgroundManager.LockCounter);
    }

    [Fact]
    public void A_network_that_starts_after_the_time_out_answers_false_once_and_still_initializes_the_units()
    {
        var bridge = new ScriptedAdsBridge();
        using var manager = new BaseAdsManager(bridge, _analytics.Manager, new NullAudioManager());
        var answers = new List<bool>();
        _rig.OnMainThread();

        var started = manager.Initialize(0.5f, answers.Add);
        // The second call gets the first call's task. Both pass a callback, yet the list ends with
        // one answer, so the later callback is not called.
        Assert.Same(started, manager.Initialize(3f, answers.Add));
        _rig.RunSeconds(1f);
        Assert.Equal([false], answers);
        Assert.False(bridge.FullScreen[AdFormat.Rewarded].Initialized);

        // The network starts after false was already given at 0.5 s. The units are still
        // initialized, but the answer is neither changed nor repeated.
        bridge.Startup.SetResult(true);
        _rig.Step();
        Assert.Equal([false], answers);
        Assert.All(bridge.FullScreen.Values, ad => Assert.True(ad.Initialized));
    }

    [Fact]
    public void Revenue_reports_reach_the_analytics_manager_and_dispose_reaches_every_unit()
    {
        var bridge = new ScriptedAdsBridge();
        // Not a using declaration, because the disposal is itself under test and has to happen
        // before the assertions.
        var manager = new BaseAdsManager(bridge, _analytics.Manager, _rig.Audio);
        _rig.OnMainThread();
        manager.Initialize(1f);
        bridge.Startup.SetResult(true);

        bridge.Listener!.OnAdPaid(AdNetwork.AppLovin, "Net", 0.25, "USD", AdFormat.Banner, "unit-1");
        manager.Dispose();

        Assert.Contains(_analytics.Calls, c => c.StartsWith("revenue AppLovin Net 0.25 USD Banner unit-1", StringComparison.Ordinal));
        Assert.All(bridge.FullScreen.Values, ad => Assert.True(ad.Disposed));
    }

    /// <summary>
    /// Counts the active root objects of the scene with a live BlockDialog. The pattern also fails
    /// on null, so roots without the component are passed over.
    /// </summary>
    private static int Overlays() =>
        Host.Scenes.SceneLoader.ActiveScene.GetRootGameObjects().Count(r => r.GetComponent<BlockDialog>() is { IsDestroyed: false } && r.ActiveSelf);
}
