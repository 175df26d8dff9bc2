/*
 * Plays ads from request to result with the simulated network in place of a scripted SDK, so that
 * loading, countdown, close button and closing run by themselves on the rig's clock. Build returns
 * a manager whose start-up and first loads have had a second to finish. Tests then run time
 * forward, find the placeholder's objects by name, tap them, and compare the results with the
 * analytics calls.
 */
using System.Numerics;
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Corvane.Runtime.Tests.UI;
using Host.Input;
using Host.Objects;
using Host.Sdk;
using Host.UI;

namespace Corvane.Runtime.Tests.Ads;

// The whole mediation path over the simulated network, with the player's taps on its placeholder.
public sealed class SimulatedNetworkTests : IDisposable
{
    private readonly UiRig _rig = new(540, 960);
    private readonly RecordingAnalytics _analytics = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_completes_one_closed_early_is_canceled_and_one_without_fill_is_not_loaded()
    {
        var network = new SimulatedAdNetwork { Seed = 7 };
        using var manager = Build(network);

        var watched = manager.ShowRewardedAd();
        _rig.Step();
        Assert.Equal("Advertisement", Text("Heading"));
        Assert.Equal("Ends in 5 s", Text("Countdown"));
        Assert.Null(CloseButton());
        // A quarter second more than the countdown of 5 s, so the reward has been earned before
        // the tap.
        _rig.RunSeconds(5.25f);
        Assert.Equal("Reward earned", Text("Countdown"));
        Tap(CloseButton()!);
        // Leaves room for the short wait after closing, in which a late reward is still accepted,
        // before the result is read.
        _rig.RunSeconds(0.5f);
        Assert.Equal((AdResult.Completed, ""), Finished.Value(watched));

        // The next ad loaded meanwhile; closed once the button appears, before its end.
        _rig.RunSeconds(1f);
        var early = manager.ShowRewardedAd();
        // Long enough for the close button to appear but short of the 5 s, so closing now brings
        // no reward.
        _rig.RunSeconds(2.5f);
        Tap(CloseButton()!);
        _rig.RunSeconds(0.5f);
        Assert.Equal((AdResult.Canceled, "Canceled"), Finished.Value(early));

        // Without fill the load after the second show brings no ad, however long the wait.
        network.FillRate = 0;
        _rig.RunSeconds(1f);
        var empty = manager.ShowRewardedAd();
        _rig.RunSeconds(1f);
        Assert.Equal((AdResult.NotLoaded, "No ads"), Finished.Value(empty));

        Assert.Equal(
            ["event [conv_rewarded_completed]",
             "event [track_ad] [ad_format=rewarded] [ad_result=completed] [ad_message=]",
             "event [track_ad] [ad_format=rewarded] [ad_result=canceled] [ad_message=Canceled]",
             "event [track_ad] [ad_format=rewarded] [ad_result=not_loaded] [ad_message=No ads]"],
            _analytics.Calls.Where(c => c.StartsWith("event ", StringComparison.Ordinal)));
        // Revenue is reported for both displayed ads, including the one closed early; the refused
        // show adds none.
        Assert.Equal(2, _analytics.Calls.Count(c => c.StartsWith("revenue AppLovin Simulated 0.012 USD Rewarded sim-r", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_banner_is_a_strip_at_the_bottom_once_loaded_and_shown()
    {
        var network = new SimulatedAdNetwork();
        using var manager = Build(network);
        manager.SetBannerAdVisible(true);
        _rig.RunSeconds(1f);

        var strip = UiQuery.Find("Strip")!;
        Assert.Equal("Ad · Banner", Text("Label"));
        // A banner of 320 × 50 units at 1.5 pixels a unit is 480 × 75 pixels, and centring it
        // leaves (540 - 480) / 2 = 30 on the left. The sizes on screen may differ by one pixel.
        var rect = RectTransform.Of(strip).ScreenRect;
        Assert.Equal(480f, rect.Width, 1f);
        Assert.Equal(75f, rect.Height, 1f);
        Assert.Equal(new Vector2(30, 0), manager.GetBannerAdPosition());
        Assert.Equal(new Vector2(480, 75), manager.BannerAdSize);
    }

    private IAdsManager Build(SimulatedAdNetwork network)
    {
        _rig.OnMainThread();
        var manager = new AppLovinAdsManager.Builder
        {
            Sdk = network,
            SdkKey = SimulatedAdNetwork.TestKey,
            BannerAdId = "sim-banner",
            RewardedAdId = "sim-rewarded",
            AnalyticsManager = _analytics.Manager,
            AudioManager = _rig.Audio,
        }.Build();
        manager.Initialize(1f);
        // This second covers start-up and the first loads, so a test can show a rewarded ad at
        // once.
        _rig.RunSeconds(1f);
        return manager;
    }

    /// <summary>
    /// A missing object or component reads as a marker text, so the failed comparison says what was
    /// absent instead of throwing.
    /// </summary>
    private static string Text(string name) => UiQuery.Find(name)?.GetComponent<Text>()?.Value ?? "<none>";

    private static GameObject? CloseButton() => UiQuery.Find("AdCloseButton");

    /// <summary>
    /// Press and release fall in separate frames, so the UI sees the pointer go down before it
    /// comes up.
    /// </summary>
    private void Tap(GameObject target)
    {
        var centre = RectTransform.Of(target).WorldCenter;
        ScriptedInput.PointerDown(new Vector2(centre.X, centre.Y));
        _rig.Step();
        ScriptedInput.PointerUp(new Vector2(centre.X, centre.Y));
        _rig.Step();
    }
}
