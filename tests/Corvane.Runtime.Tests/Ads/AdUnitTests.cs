/*
 * Drives a banner unit and a full-screen unit over fake bridges and checks what reaches the
 * bridge, the observers and the log. The constructor starts a log manager and puts it in the
 * locator from which the units are built. A test then sets properties or runs frames and compares
 * the bridge's recorded calls or load times. Retry times are measured on the rig's clock, so
 * seconds of back-off pass by running frames.
 */
using System.Numerics;
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Corvane.Runtime.Tests.UI;

namespace Corvane.Runtime.Tests.Ads;

public sealed class AdUnitTests : IDisposable
{
    /// <summary>
    /// The height of 960 enters the expected y values, because a position counts from the bottom
    /// while the bridge is given a y from the top.
    /// </summary>
    private readonly UiRig _rig = new(540, 960);
    private readonly FakeLogBridge _log = new();
    private readonly ServiceLocator _locator = new();

    public AdUnitTests()
    {
        // The context comes first and the start-up answer is set before Initialize, so the log
        // manager finds its bridge ready without any frame being run.
        _rig.OnMainThread();
        var logManager = new BaseLogManager(_log);
        _log.Startup.SetResult(true);
        logManager.Initialize(1f);
        _locator.Provide<ILogManager>(logManager);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Visibility_counts_show_requests_and_raises_an_event_only_when_the_state_flips()
    {
        _rig.OnMainThread();
        var bridge = new FakeBannerAdBridge();
        var banner = new BaseBannerAd(_locator, bridge);
        var events = new List<bool>();
        banner.AddObserver(new AdObserver { OnVisibilityChanged = events.Add });

        // The requests add up to 1 + 1 - 1 = 1, so the banner stays visible. Nothing reaches the
        // bridge before Initialize, which then sends the current state and the default edge.
        banner.IsVisible = true;
        banner.IsVisible = true;
        banner.IsVisible = false;
        Assert.True(banner.IsVisible);
        Assert.Empty(bridge.Calls);

        banner.Initialize();
        Assert.Equal(["initialize", "visible True", "at Bottom"], bridge.Calls);

        // From 1 the count goes to 0, -1 and back to 0, so the last request does not show the
        // banner. A count held at zero would have ended at 1 and raised a third event.
        banner.IsVisible = false;
        banner.IsVisible = false;
        banner.IsVisible = true;
        Assert.False(banner.IsVisible);
        Assert.Equal([true, false], events);
        Assert.Equal("visible False", bridge.Calls[^1]);
    }

    [Fact]
    public void Placement_switches_between_an_edge_and_a_free_point_and_a_repeat_does_nothing()
    {
        _rig.OnMainThread();
        var bridge = new FakeBannerAdBridge();
        // Visible before Initialize, so that the placements below reach the bridge and are not
        // held back.
        var banner = new BaseBannerAd(_locator, bridge) { IsVisible = true };
        banner.Initialize();
        Assert.Equal(AdPosition.Bottom, banner.RelativePosition);
        Assert.Equal(AdPosition.Top, new NullBannerAd().RelativePosition);
        bridge.Calls.Clear();

        banner.Position = new Vector2(100, 200);
        banner.Position = new Vector2(100, 200);
        banner.RelativePosition = AdPosition.Top;
        banner.RelativePosition = AdPosition.Top;
        // The same point as before the edge is sent again: a repeat is dropped only while the
        // banner is still at that point.
        banner.Position = new Vector2(100, 200);

        // 960 - 200 - 50: the banner's bottom-left corner at (100, 200) from the bottom of the screen.
        Assert.Equal(["at 100 710", "at Top", "at 100 710"], bridge.Calls);
        Assert.Equal(new Vector2(100, 200), banner.Position);
    }

    /// <summary>
    /// The numbers follow from a 320 × 50 banner: x is 100 - ax × 320 and y is 960 - 200 - 50 + ay
    /// × 50. For the anchor (0.5, 0.5) that gives 100 - 160 = -60 and 710 + 25 = 735.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 710f)]
    [InlineData(0.5f, 0.5f, -60f, 735f)]
    [InlineData(1f, 1f, -220f, 760f)]
    public void A_free_point_names_the_anchor_and_the_edge_position_reads_back_through_the_same_anchor(float ax, float ay, float x, float y)
    {
        _rig.OnMainThread();
        var bridge = new FakeBannerAdBridge();
        var banner = new BaseBannerAd(_locator, bridge) { IsVisible = true, Anchor = new Vector2(ax, ay) };
        banner.Initialize();
        bridge.Calls.Clear();

        banner.Position = new Vector2(100, 200);
        Assert.Equal($"at {x} {y}", bridge.Calls[^1]);

        // At an edge the network decides: reading the position inverts the placement above.
        banner.RelativePosition = AdPosition.Bottom;
        // For the middle anchor the way back is -60 + 160 = 100 and 960 - 735 - 50 + 25 = 200.
        bridge.Position = new Vector2(x, y);
        Assert.Equal(new Vector2(100, 200), banner.Position);
    }

    [Fact]
    public void A_banner_is_placed_only_once_loaded_and_visible_and_again_after_each_load()
    {
        var bridge = new FakeBannerAdBridge { IsLoaded = false };
        var banner = new BaseBannerAd(_locator, bridge);
        var loads = 0;
        var failures = new List<string>();
        banner.AddObserver(new AdObserver { OnLoaded = () => loads++, OnFailedToLoad = failures.Add });
        banner.Initialize();
        banner.RelativePosition = AdPosition.Top;
        banner.IsVisible = true;
        Assert.DoesNotContain("at Top", bridge.Calls);

        // A failed load reports its message and places nothing. The bridge is marked loaded before
        // the second callback, so the banner finds it ready when it handles the success.
        bridge.LoadCallback!(false, "no fill");
        bridge.IsLoaded = true;
        bridge.LoadCallback!(true, "");

        Assert.Equal("at Top", bridge.Calls[^1]);
        Assert.Equal(1, loads);
        Assert.Equal(["no fill"], failures);
    }

    [Fact]
    public void Failing_loads_are_retried_after_2_4_8_16_32_and_then_every_64_seconds()
    {
        _rig.OnMainThread();
        var bridge = new FakeFullScreenAdBridge(_ => Task.FromResult((false, "no fill")));
        var ad = new BaseFullScreenAd(_locator, bridge).AutoLoad();
        var failures = 0;
        // Added before Initialize, so that the failure of the attempt at 0 is counted too.
        ad.AddObserver(new AdObserver { OnFailedToLoad = _ => failures++ });

        ad.Initialize();
        _rig.RunSeconds(200f);

        // The waits add up: 0 + 2 = 2, + 4 = 6, + 8 = 14, + 16 = 30, + 32 = 62, + 64 = 126, + 64 =
        // 190. The next attempt would come at 254, after the run ends. Rounding takes out the
        // error of summed frame times.
        Assert.Equal([0, 2, 6, 14, 30, 62, 126, 190], bridge.LoadTimes.Select(t => Math.Round(t, 3)));
        Assert.Equal(8, failures);
        Assert.Contains(_log.Lines, l => l.EndsWith(": Load: message=no fill", StringComparison.Ordinal));
    }

    [Fact]
    public void A_load_that_throws_or_never_answers_counts_as_a_failed_attempt_and_the_back_off_goes_on()
    {
        _rig.OnMainThread();
        var bridge = new FakeFullScreenAdBridge(attempt => attempt switch
        {
            1 => throw new InvalidOperationException("sdk crashed"),
            2 => new TaskCompletionSource<(bool, string)>().Task,
            _ => Task.FromResult((true, "")),
        });
        var ad = new BaseFullScreenAd(_locator, bridge).AutoLoad();
        using var capture = Host.Diagnostics.Log.Capture();

        ad.Initialize();
        // Had the third attempt failed, the next would follow 8 s later at 18, inside this run.
        // Its absence shows that a success ends the loop.
        _rig.RunSeconds(20f);

        // Thrown at 0, retried at 2; unanswered for 4 s, retried 4 s later at 10.
        Assert.Equal([0, 2, 10], bridge.LoadTimes.Select(t => Math.Round(t, 3)));
        Assert.Contains(capture.Messages, m => m.Contains("sdk crashed", StringComparison.Ordinal));
        Assert.Contains(capture.Messages, m => m.EndsWith("Timeout", StringComparison.Ordinal));
    }

    [Fact]
    public void Overlapping_loads_share_one_loop()
    {
        _rig.OnMainThread();
        // Left unanswered so that the load begun by Initialize is still under way when Load is
        // called.
        var answer = new TaskCompletionSource<(bool, string)>();
        _rig.OnMainThread();
        var bridge = new FakeFullScreenAdBridge(_ => answer.Task);
        var ad = new BaseFullScreenAd(_locator, bridge).AutoLoad();
        ad.Initialize();

        var second = ad.Load();
        answer.SetResult((true, ""));
        // The frame lets the waiting code go on after the answer; the second caller gets the
        // shared result.
        _rig.Step();

        Assert.True(Finished.Value(second));
        Assert.Single(bridge.LoadTimes);
    }

    [Fact]
    public void Shows_answer_from_the_unit_state_are_logged_and_each_starts_a_new_load()
    {
        _rig.OnMainThread();
        var bridge = new FakeFullScreenAdBridge(_ => Task.FromResult((true, "")));
        var ad = new BaseFullScreenAd(_locator, bridge).AutoLoad();

        Assert.Equal((AdResult.NotInitialized, "No ads"), Finished.Value(ad.Show()));
        _rig.Step();
        Assert.Empty(bridge.LoadTimes);

        // That show started a loop which waits 2 s after the refused attempt; initializing joins it.
        ad.Initialize();
        _rig.RunSeconds(2.5f);
        Assert.Equal([2], bridge.LoadTimes);
        // The load at 2 answered true, yet the show is refused until the bridge's IsLoaded is set:
        // the unit goes by that flag, not by the load's answer.
        Assert.Equal((AdResult.NotLoaded, "No ads"), Finished.Value(ad.Show()));
        _rig.Step();
        Assert.Equal(2, bridge.LoadTimes.Count);

        bridge.IsLoaded = true;
        bridge.ShowAnswer = (AdResult.Canceled, "Canceled");
        Assert.Equal((AdResult.Canceled, "Canceled"), Finished.Value(ad.Show()));
        _rig.Step();
        Assert.Equal(3, bridge.LoadTimes.Count);
        Assert.Contains(_log.Lines, l => l.EndsWith(": Show: result=NotLoaded message=No ads", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.EndsWith(": Show: result=Canceled message=Canceled", StringComparison.Ordinal));
    }
}
