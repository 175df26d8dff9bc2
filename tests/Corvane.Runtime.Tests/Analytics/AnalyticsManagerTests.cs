/*
 * Drives BaseAnalyticsManager against a fake bridge and compares the text lines the bridge
 * recorded, so content and order of delivery are checked together. The manager keeps a screen
 * stack and a set of global parameters, and holds calls back until the bridge's Startup task
 * answers. xUnit builds a new instance per test, so a test begins with an empty stack, no
 * parameters and an unanswered bridge. Ready opens the bridge where start-up is not the subject;
 * two tests build other managers.
 */
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Host.Diagnostics;
using Host.Headless;

namespace Corvane.Runtime.Tests.Analytics;

public sealed class AnalyticsManagerTests
{
    private readonly HeadlessRunner _runner = new();
    private readonly FakeAnalyticsBridge _bridge = new();
    private readonly BaseAnalyticsManager _manager;

    public AnalyticsManagerTests()
    {
        _manager = new BaseAnalyticsManager(_bridge);
    }

    [Fact]
    public void Events_gain_the_global_parameters_and_the_top_screen_unless_they_set_those_keys()
    {
        Ready();
        _manager.PushParameter("level", 3);
        _manager.PushParameter("mode", "hard");
        _manager.PushScreen("menu");
        _manager.PushScreen("level_scene");

        // Both keys also exist globally, so this event keeps level 9 and screen custom, and takes
        // only mode from the manager.
        var own = new Dictionary<string, object?> { ["level"] = 9, ["screen"] = "custom" };
        _manager.LogEvent("track_play", own);
        _manager.LogEvent("plain", new Dictionary<string, object?>());

        // The missing parameters are written into the caller's own dictionary, after its existing
        // entries, which is why mode comes last in the first expected line.
        Assert.Equal(9, own["level"]);
        Assert.Equal("hard", own["mode"]);
        Assert.Equal(
            ["event [track_play] [level=9] [screen=custom] [mode=hard]", "event [plain] [level=3] [mode=hard] [screen=level_scene]"],
            _bridge.Calls.Where(c => c.StartsWith("event", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_screen_stack_reports_each_change_and_popping_the_last_reports_no_screen()
    {
        Ready();
        _manager.PushScreen("menu");
        _manager.PushScreen("settings");

        Assert.True(_manager.PopScreen());
        Assert.True(_manager.PopScreen());
        // A pop on an empty stack returns false and reports nothing, so the expected list holds
        // just one line for no screen.
        Assert.False(_manager.PopScreen());
        _manager.LogEvent("after", new Dictionary<string, object?>());

        Assert.Equal(["screen menu", "screen settings", "screen menu", "screen <none>", "event [after]"], _bridge.Calls);
    }

    [Fact]
    public void Calls_before_readiness_are_delivered_in_order_with_the_screen_and_parameters_of_their_time()
    {
        // The bridge has not answered yet, so the calls below wait with the values current when
        // they were made: level is 1 for the event and the revenue, even though it becomes 2 and
        // is then removed before delivery.
        _manager.Initialize(1f);
        _manager.PushParameter("level", 1);
        _manager.PushScreen("menu");
        _manager.LogEvent("first", new Dictionary<string, object?>());
        _manager.LogAdRevenue(AdNetwork.AppLovin, "Pangle", 0.25, "USD", AdFormat.Rewarded, "unit-1");
        _manager.PushParameter("level", 2);
        _manager.PopScreen();
        Assert.True(_manager.PopParameter("level"));
        Assert.False(_manager.PopParameter("level"));
        Assert.Empty(_bridge.Calls);

        // Delivery happens inside this call: the assertion follows with no frame run in between.
        _bridge.Startup.SetResult(true);

        Assert.Equal(
            [
                "screen menu",
                "event [first] [level=1] [screen=menu]",
                "revenue AppLovin Pangle 0.25 USD Rewarded unit-1 level=1",
                "screen <none>",
            ],
            _bridge.Calls);
    }

    [Fact]
    public void A_bridge_that_answers_false_gets_nothing_but_the_stack_and_parameters_keep_working()
    {
        _manager.PushScreen("menu");
        _manager.Initialize(1f);
        _bridge.Startup.SetResult(false);
        _manager.PushScreen("settings");
        _manager.PushParameter("k", true);
        var map = new Dictionary<string, object?>();
        // Nothing reaches a bridge that refused, yet the dictionary is still filled in, which is
        // how the test sees that screen and parameters stay current.
        _manager.LogEvent("e", map);

        Assert.Empty(_bridge.Calls);
        Assert.Equal("settings", map["screen"]);
        Assert.Equal(true, map["k"]);
        Assert.True(_manager.PopScreen());
    }

    [Fact]
    public void A_start_up_that_throws_completes_at_the_time_out_logs_once_and_keeps_the_queue_bounded()
    {
        using var capture = Host.Diagnostics.Log.Capture();
        var startup = _manager.Initialize(0.1f);
        _bridge.Startup.SetException(new InvalidOperationException("sdk gone"));
        // Running 0.2 s passes the 0.1 s limit, after which start-up counts as finished although
        // IsReady stays null, neither true nor false.
        _runner.RunSeconds(0.2f);
        // One call more than the queue can hold, so the overflow warning is raised and must appear
        // just once beside the start-up failure.
        for (var i = 0; i < PendingQueue<Action>.Capacity + 1; i++)
        {
            _manager.LogEvent("e", new Dictionary<string, object?>());
        }

        Assert.True(startup.IsCompletedSuccessfully);
        Assert.Null(_manager.IsReady);
        Assert.Equal(
            ["The analytics bridge failed to start: InvalidOperationException: sdk gone", "More than 1000 analytics calls wait for their bridge; the oldest are dropped."],
            capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Event_objects_give_their_marked_members_with_explicit_names_winning()
    {
        Ready();
        // Mode is null but still sent as an empty value, Reason has an attribute without a name
        // and so uses the member's own, and Hidden has no attribute and is left out.
        _manager.LogEvent(new DieEvent { Mode = null, Reason = "timeout", Hidden = "x" });

        Assert.Equal("event [track_play] [mode=] [result=die] [count=2] [Reason=timeout]", Assert.Single(_bridge.Calls));
    }

    [Fact]
    public void The_engine_bridge_prints_readable_lines()
    {
        using var capture = Host.Diagnostics.Log.Capture();
        var manager = new EngineAnalyticsManager.Builder().Build();
        manager.Initialize(1f);
        manager.PushScreen("menu");
        manager.LogEvent("track_click", new Dictionary<string, object?> { ["button"] = "play", ["duration"] = 1.5f });
        manager.PopScreen();
        manager.LogAdRevenue(AdNetwork.AdMob, "Meta", 0.001, "EUR", AdFormat.RewardedInterstitial, "u");
        AnalyticsManagerExtensions.LogEvent(manager, "conv_play_start_0");

        Assert.Equal(
            ["screen=menu", "[track_click] [button=play] [duration=1.5] [screen=menu]", "screen=", "[network=Meta] revenue=0.001 format=RewardedInterstitial", "[conv_play_start_0]"],
            capture.Messages);
    }

    [Fact]
    public void The_multi_manager_asks_every_item_and_pops_when_any_popped()
    {
        var quiet = new FakeAnalyticsBridge();
        var busy = new FakeAnalyticsBridge();
        quiet.Startup.SetResult(true);
        busy.Startup.SetResult(true);
        var first = new BaseAnalyticsManager(quiet);
        var second = new BaseAnalyticsManager(busy);
        var multi = new MultiAnalyticsManager(first, second);
        Assert.True(multi.Initialize(1f).IsCompletedSuccessfully);
        // The screen and the parameter go to the second manager alone, so the first pop through
        // multi finds something in one item and nothing in the other, and must still return true.
        second.PushScreen("only_here");
        second.PushParameter("p", 1);

        Assert.True(multi.PopScreen());
        Assert.True(multi.PopParameter("p"));
        Assert.False(multi.PopScreen());
        Assert.False(multi.PopParameter("p"));
        var map = new Dictionary<string, object?>();
        multi.LogEvent("both", map);

        Assert.Equal(["event [both]"], quiet.Calls);
        Assert.Equal(["screen only_here", "screen <none>", "event [both]"], busy.Calls);
    }

    private void Ready()
    {
        _manager.Initialize(1f);
        _bridge.Startup.SetResult(true);
    }

    private abstract class PlayEvent : IAnalyticsEvent
    {
        public string Name => "track_play";

        [AnalyticsParameter("mode")]
        public string? Mode { get; set; }

        [AnalyticsParameter("result")]
        public abstract string Result { get; }
    }

    private sealed class DieEvent : PlayEvent
    {
        [AnalyticsParameter("count")]
        public int Count = 2;

        /// <summary>
        /// The attribute sits on the abstract property in PlayEvent and is not repeated here; the
        /// expected result=die shows that it still applies to the override.
        /// </summary>
        public override string Result => "die";

        [AnalyticsParameter]
        public string? Reason { get; set; }

        public string? Hidden { get; set; }
    }
}
