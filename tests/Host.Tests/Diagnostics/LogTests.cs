/*
 * Checks what Log writes to the console and what its captures receive: level prefixes, nesting,
 * the echo and stack trace switches, exceptions and output from many threads. Each test redirects
 * the console first, then opens a capture, logs, and compares the two sides. Console.Out and the
 * switches on Log are static state, so the class belongs to the serial collection and tests put a
 * switch back in a finally block.
 */
using Host.Diagnostics;

namespace Host.Tests.Diagnostics;

[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class LogTests
{
    [Theory]
    [InlineData(LogLevel.Info, "Loaded level 3", "Loaded level 3")]
    [InlineData(LogLevel.Warning, "No ads", "Warning: No ads")]
    [InlineData(LogLevel.Error, "Missing clip", "Error: Missing clip")]
    public void Writes_each_level_with_its_prefix_and_captures_the_bare_message(LogLevel level, string message, string line)
    {
        using var output = new ConsoleRedirect();
        using var capture = Log.Capture();

        Write(level, message);

        // The console line carries the prefix for warnings and errors, whereas the captured entry
        // keeps level and bare message apart.
        Assert.Equal([line], output.Lines);
        Assert.Equal([new LogEntry(level, message)], capture.Entries);
    }

    [Fact]
    public void Nested_captures_all_receive_and_a_disposed_capture_stops()
    {
        using var output = new ConsoleRedirect();
        using var outer = Log.Capture();
        var inner = Log.Capture();

        Log.Info("both");
        // Disposed in the middle of the test, so the second message reaches the outer capture
        // alone. What the inner one had already collected stays readable.
        inner.Dispose();
        Log.Warning("outer only");

        Assert.Equal(["both"], inner.Messages);
        Assert.Equal(
            [new LogEntry(LogLevel.Info, "both"), new LogEntry(LogLevel.Warning, "outer only")],
            outer.Entries);
    }

    [Fact]
    public void Echo_off_still_captures_but_writes_nothing()
    {
        using var output = new ConsoleRedirect();
        using var capture = Log.Capture();
        Log.Echo = false;
        try
        {
            Log.Error("quiet");
        }
        finally
        {
            // Restored even when logging throws; otherwise later log calls would stay silent on
            // the console.
            Log.Echo = true;
        }

        Assert.Empty(output.Text);
        Assert.Equal(["quiet"], capture.Messages);
    }

    [Fact]
    public void A_stack_trace_is_appended_per_call_or_for_every_call_by_the_switch()
    {
        using var output = new ConsoleRedirect();
        using var capture = Log.Capture();

        Log.Info("plain");
        // Asks for a trace on this call alone, while the switch below adds one without the
        // argument. The untraced message before them shows that the default is off.
        Log.Warning("traced", stackTrace: true);
        Log.StackTraces = true;
        try
        {
            Log.Error("switched");
        }
        finally
        {
            Log.StackTraces = false;
        }

        var messages = capture.Messages;
        Assert.Equal("plain", messages[0]);
        foreach (var (message, text) in new[] { (messages[1], "traced"), (messages[2], "switched") })
        {
            // A traced message is the text on the first line, then one stack frame per line, so
            // the second line must name this test method.
            var lines = message.Split('\n');
            Assert.Equal(text, lines[0]);

            // The trace starts at the caller, not inside the log.
            Assert.Contains(nameof(A_stack_trace_is_appended_per_call_or_for_every_call_by_the_switch), lines[1]);
            Assert.DoesNotContain(lines, line => line.Contains("Host.Diagnostics.Log.", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Exception_writes_an_error_with_type_message_and_the_throwing_frame()
    {
        using var output = new ConsoleRedirect();
        using var capture = Log.Capture();

        try
        {
            // Really thrown and caught, because an exception that was merely constructed has no
            // stack trace to write.
            Fail();
        }
        catch (InvalidOperationException exception)
        {
            Log.Exception(exception);
        }

        var entry = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith("System.InvalidOperationException: Pool is empty", entry.Message);
        Assert.Contains(nameof(Fail), entry.Message);
        // The console shows the same text behind the usual error prefix.
        Assert.StartsWith("Error: System.InvalidOperationException: Pool is empty", output.Text);
    }

    [Fact]
    public void Lines_from_many_threads_are_whole_and_captured_in_output_order()
    {
        const int Threads = 8;
        const int LinesPerThread = 500;
        using var output = new ConsoleRedirect();
        using var capture = Log.Capture();

        // Eight workers write 500 lines each. Torn or lost lines would upset the count of 4000 or
        // the comparisons below.
        Parallel.For(0, Threads, thread =>
        {
            for (var i = 0; i < LinesPerThread; i++)
            {
                Log.Info($"t{thread} line {i}");
            }
        });

        var written = output.Lines;
        Assert.Equal(Threads * LinesPerThread, written.Length);
        // Holds if writing a line and capturing it happen as one step; otherwise two threads could
        // land in a different order on each side.
        Assert.Equal(written, capture.Messages);
        for (var thread = 0; thread < Threads; thread++)
        {
            var prefix = $"t{thread} line ";
            // The trailing space in the prefix ends the thread number, so one thread's lines
            // cannot match a longer number. Lines of different threads may interleave, but each
            // thread's own must stay in the order it logged them.
            var own = written.Where(line => line.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
            Assert.Equal(Enumerable.Range(0, LinesPerThread).Select(i => prefix + i), own);
        }
    }

    private static void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info:
                Log.Info(message);
                break;
            case LogLevel.Warning:
                Log.Warning(message);
                break;
            // Error is the default branch, so a level other than Info or Warning would be logged
            // as an error.
            default:
                Log.Error(message);
                break;
        }
    }

    /// <summary>
    /// A method of its own, so that its name appears as the throwing frame in the logged trace.
    /// </summary>
    private static void Fail() => throw new InvalidOperationException("Pool is empty");
}
