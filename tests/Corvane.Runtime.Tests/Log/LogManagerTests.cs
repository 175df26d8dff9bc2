/*
 * Checks how log lines are formatted, held back until a bridge is ready, and then written or
 * thrown away. Most tests drive a BaseLogManager over a FakeLogBridge whose Startup source they
 * complete by hand, so each test decides when the bridge answers and with what. The later ones
 * build the engine and Firebase managers instead, or call FirebaseInitializer directly. Time-outs
 * elapse only while the runner advances frames, and the manager's own complaints are read back
 * through a capture of the host log.
 */
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Host.Diagnostics;
using Host.Headless;
using Host.Sdk;
using Sightline.Testing;

namespace Corvane.Runtime.Tests.Log;

public sealed class LogManagerTests
{
    // Time-outs count game time on this engine.
    private readonly HeadlessRunner _runner = new();

    /// <summary>
    /// Only the text after the last slash names the file: a path without a slash is used whole, and
    /// one ending in a slash leaves the name empty. A null or empty message drops the final
    /// separator as well, so no line ends in a dangling colon.
    /// </summary>
    [Theory]
    [InlineData("", "SettingButtonPressed", "/src/UI/MenuUI", 60, "MenuUI:60: SettingButtonPressed")]
    [InlineData("opened", "Start", "/src/UI/MenuUI", 7, "MenuUI:7: Start: opened")]
    [InlineData("x", "Awake", "Menu.cs", 3, "Menu.cs:3: Awake: x")]
    [InlineData(null, "Awake", "/a/b/Menu.cs", 12, "Menu.cs:12: Awake")]
    [InlineData("m", "Awake", "/a/b/", 1, ":1: Awake: m")]
    public void Lines_read_file_line_member_and_the_message_when_there_is_one(string? message, string member, string path, int line, string expected)
    {
        Assert.Equal(expected, BaseLogManager.Format(message, member, path, line));
    }

    [Fact]
    public void The_caller_is_filled_in_by_the_compiler()
    {
        var bridge = new FakeLogBridge();
        // The answer is set before Initialize, so the manager is ready at once and the next line
        // reaches the bridge without queueing.
        bridge.Startup.SetResult(true);
        var manager = new BaseLogManager(bridge);
        manager.Initialize(1f);

        // The expected text takes the assertion's own line minus 2, because the assertion stands
        // two lines under this call. Anything inserted between the two, even a comment, makes the
        // expected number wrong.
        manager.Log("hello");

        Assert.Equal($"LogManagerTests.cs:{ThisLine() - 2}: {nameof(The_caller_is_filled_in_by_the_compiler)}: hello", Assert.Single(bridge.Lines));
    }

    [Fact]
    public void Lines_before_readiness_are_written_in_order_before_later_ones()
    {
        var bridge = new FakeLogBridge();
        var manager = new BaseLogManager(bridge);
        manager.Log("one", "M", "F", 1);
        manager.Initialize(1f);
        manager.Log("two", "M", "F", 2);
        // Initialize has only started the bridge; while Startup is unanswered, lines logged before
        // and after that call share one queue.
        Assert.Empty(bridge.Lines);

        // The answer releases the queue before the third line is logged, which is what keeps the
        // three in order.
        bridge.Startup.SetResult(true);
        manager.Log("three", "M", "F", 3);

        Assert.Equal(["F:1: M: one", "F:2: M: two", "F:3: M: three"], bridge.Lines);
    }

    [Fact]
    public void A_bridge_that_answers_false_never_gets_a_line()
    {
        var bridge = new FakeLogBridge();
        var manager = new BaseLogManager(bridge);
        manager.Log("before", "M", "F", 1);
        manager.Initialize(1f);
        // An answer of false discards the line that was already queued and turns away the one that
        // follows.
        bridge.Startup.SetResult(false);
        manager.Log("after", "M", "F", 2);

        Assert.Empty(bridge.Lines);
        // IsReady has three states: false means the bridge answered no, while null, as in the
        // start-up that throws, means it gave no usable answer.
        Assert.False(((BaseLogManager)manager).IsReady);
    }

    [Fact]
    public void Initialize_returns_one_task_and_a_later_time_out_has_no_effect()
    {
        var runner = _runner;
        var bridge = new FakeLogBridge();
        var manager = new BaseLogManager(bridge);

        // The first call fixes the time-out at 0.5 s. If the 10 s of the second call replaced it,
        // the task would still be open at 0.55 s, where it is expected to be done.
        var first = manager.Initialize(0.5f);
        var second = manager.Initialize(10f);

        Assert.Same(first, second);
        Assert.Equal(1, bridge.Starts);
        runner.RunSeconds(0.45f);
        Assert.False(first.IsCompleted);
        runner.RunSeconds(0.1f);
        // The bridge has not answered by now, so a time-out ends the task normally instead of
        // faulting or cancelling it.
        Assert.True(first.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_bridge_that_answers_after_the_time_out_still_gets_the_queued_lines()
    {
        var runner = _runner;
        var bridge = new FakeLogBridge();
        var manager = new BaseLogManager(bridge);
        var startup = manager.Initialize(0.2f);
        manager.Log("waiting", "M", "F", 1);

        runner.RunSeconds(0.3f);
        Assert.True(startup.IsCompleted);
        Assert.Empty(bridge.Lines);

        // The time-out ended only the wait of the caller. The queue outlives it, and the flush
        // runs within SetResult, since the lines are checked right after without running a frame.
        bridge.Startup.SetResult(true);
        Assert.Equal(["F:1: M: waiting"], bridge.Lines);
    }

    [Fact]
    public void A_start_up_that_throws_is_logged_once_and_lines_keep_waiting()
    {
        var runner = _runner;
        var bridge = new FakeLogBridge();
        var manager = new BaseLogManager(bridge);
        using var capture = Host.Diagnostics.Log.Capture();

        var startup = manager.Initialize(0.1f);
        // The failure must not reach whoever awaits Initialize: that task still completes
        // successfully, and the exception shows up only as a warning in the host log.
        bridge.Startup.SetException(new InvalidOperationException("no console"));
        manager.Log("kept", "M", "F", 1);
        runner.RunSeconds(0.2f);

        Assert.True(startup.IsCompletedSuccessfully);
        Assert.Null(manager.IsReady);
        // The filter makes the count concern warnings alone, so entries of other levels do not
        // matter but a second warning fails the test.
        var warning = Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("The log bridge failed to start: InvalidOperationException: no console", warning.Message);
    }

    [Fact]
    public void The_queue_keeps_the_newest_thousand_lines_and_reports_the_drop_once()
    {
        var bridge = new FakeLogBridge();
        var manager = new BaseLogManager(bridge);
        using var capture = Host.Diagnostics.Log.Capture();

        // Logs 0 to 1004, which is five more than the queue holds, so 0 to 4 are pushed out and 5
        // to 1004 remain. Nothing has called Initialize yet, so queueing does not depend on it.
        for (var i = 0; i < PendingQueue<string>.Capacity + 5; i++)
        {
            manager.Log(i.ToString(System.Globalization.CultureInfo.InvariantCulture), "M", "F", 1);
        }

        // Five lines were dropped but one message is expected, so the report is tied to the first
        // overflow and not to each lost line.
        Assert.Equal("More than 1000 log lines wait for their bridge; the oldest are dropped.", Assert.Single(capture.Messages));
        manager.Initialize(1f);
        bridge.Startup.SetResult(true);
        Assert.Equal(1000, bridge.Lines.Count);
        Assert.Equal("F:1: M: 5", bridge.Lines[0]);
        Assert.Equal("F:1: M: 1004", bridge.Lines[^1]);
    }

    [Fact]
    public void A_line_with_logging_off_allocates_nothing()
    {
        var bridge = new FakeLogBridge();
        var manager = new BaseLogManager(bridge);
        manager.Initialize(1f);
        bridge.Startup.SetResult(false);
        // One call before the measurement keeps first-use costs out of the counted bytes.
        manager.Log("warm", "M", "/a/F.cs", 1);

        // Building the text of a line would allocate a string, so zero bytes over 1000 calls shows
        // that the manager checks readiness before it formats.
        var bytes = Allocations.During(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                manager.Log("button", "OnClick", "/src/UI/MenuUI.cs", 60);
            }
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_engine_bridge_writes_the_line_at_info_level_with_the_trace_only_when_asked()
    {
        using var capture = Host.Diagnostics.Log.Capture();
        // The trace is on by default: the second builder leaves the option alone and is still
        // expected to write one.
        var plain = new EngineLogManager.Builder { IsStackTraceEnabled = false }.Build();
        var traced = new EngineLogManager.Builder().Build();

        Assert.True(plain.Initialize(1f).IsCompletedSuccessfully);
        traced.Initialize(1f);
        plain.Log("plain", "M", "/x/F", 1);
        traced.Log("traced", "M", "/x/F", 2);

        Assert.All(capture.Entries, e => Assert.Equal(LogLevel.Info, e.Level));
        Assert.Equal("F:1: M: plain", capture.Messages[0]);
        // The trace starts on a new line after the message, and finding this test's name in it
        // shows that it reaches back to the caller.
        Assert.StartsWith("F:2: M: traced\n", capture.Messages[1], StringComparison.Ordinal);
        Assert.Contains(nameof(The_engine_bridge_writes_the_line_at_info_level_with_the_trace_only_when_asked), capture.Messages[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(SdkDependencyStatus.Available, true)]
    [InlineData(SdkDependencyStatus.UnavailableUpdating, false)]
    [InlineData(SdkDependencyStatus.UnavailableMissing, false)]
    public void The_crash_log_bridge_is_ready_exactly_when_every_dependency_is_available(SdkDependencyStatus status, bool ready)
    {
        var sdk = new FakeCrashLogSdk();
        var manager = new FirebaseLogManager.Builder { Sdk = sdk, Platform = FakeSdkPlatform.Answering(status) }.Build();

        manager.Log("early", "M", "F", 1);
        manager.Initialize(1f);
        // No frame runs between Initialize and this call, so the dependency answer has to take
        // effect at once for both lines to arrive in order.
        manager.Log("late", "M", "F", 2);

        // Fatal reporting is switched on for each status, including those where no line may be
        // written.
        Assert.True(sdk.ReportUncaughtExceptionsAsFatal);
        Assert.Equal(ready ? ["F:1: M: early", "F:2: M: late"] : [], sdk.Lines);
    }

    [Fact]
    public async Task The_readiness_check_runs_once_for_three_bridges_and_an_sdk_error_means_not_ready()
    {
        // Without a preset answer the check stays pending, so all three callers arrive while it is
        // still running and have to share it.
        var platform = new FakeSdkPlatform();
        var first = FirebaseInitializer.Initialize(platform);
        var second = FirebaseInitializer.Initialize(platform);
        var third = FirebaseInitializer.Initialize(platform);

        // An exception from the platform is turned into a result of false, so awaiting the shared
        // task does not throw.
        platform.Answer.SetException(new InvalidOperationException("play services crashed"));

        Assert.Equal(1, platform.Checks);
        Assert.Same(first, second);
        Assert.Same(first, third);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.False(await first);
    }

    /// <summary>
    /// The attribute fills in the line of the call when the argument is left out, so call it
    /// without one.
    /// </summary>
    private static int ThisLine([System.Runtime.CompilerServices.CallerLineNumber] int line = 0) => line;

    /// <summary>
    /// Keeps what the manager sends in memory, so a test can read both the flag and the order of
    /// the lines.
    /// </summary>
    private sealed class FakeCrashLogSdk : ICrashLogSdk
    {
        public bool ReportUncaughtExceptionsAsFatal { get; set; }

        public List<string> Lines { get; } = [];

        public void Log(string message) => Lines.Add(message);
    }
}
