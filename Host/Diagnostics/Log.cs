using System.Diagnostics;

namespace Host.Diagnostics;

/// <summary>
/// The console: info, warning and error lines on standard output, in the order they were written.
/// Headless transcripts are read by tests, so one lock orders both the output and the captures.
/// </summary>
public static class Log
{
    internal static readonly object Gate = new();

    // Captures belong to the async flow that opened them (and the flows it starts), so two tests running side by
    // side each collect only their own lines.
    private static readonly AsyncLocal<LogCapture[]?> s_captures = new();

    /// <summary>When set, every line gets the stack trace of its caller appended.</summary>
    public static bool StackTraces { get; set; }

    /// <summary>When set (the default), lines are written to standard output.</summary>
    public static bool Echo { get; set; } = true;

    /// <summary>Writes an info line; <paramref name="stackTrace"/> appends the caller's stack. Safe from any thread.</summary>
    public static void Info(string message, bool stackTrace = false) => Write(LogLevel.Info, message, stackTrace);

    /// <summary>Writes a line prefixed "Warning: "; <paramref name="stackTrace"/> appends the caller's stack. Safe from any thread.</summary>
    public static void Warning(string message, bool stackTrace = false) => Write(LogLevel.Warning, message, stackTrace);

    /// <summary>Writes a line prefixed "Error: "; <paramref name="stackTrace"/> appends the caller's stack. Safe from any thread.</summary>
    public static void Error(string message, bool stackTrace = false) => Write(LogLevel.Error, message, stackTrace);

    /// <summary>An error line with the exception's type, message and stack (inner exceptions included).</summary>
    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Emit(LogLevel.Error, exception.ToString());
    }

    /// <summary>
    /// Starts collecting the lines written from the calling flow and the flows it starts (the frames it steps, the
    /// tasks it runs); dispose the result to stop.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        s_captures.Value = [.. s_captures.Value ?? [], capture];
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        var captures = s_captures.Value;
        if (captures != null && Array.IndexOf(captures, capture) >= 0)
        {
            s_captures.Value = captures.Length == 1 ? null : Array.FindAll(captures, c => !ReferenceEquals(c, capture));
        }
    }

    private static void Write(LogLevel level, string message, bool stackTrace)
    {
        message ??= string.Empty;
        if (stackTrace || StackTraces)
        {
            var trace = CallerTrace();
            if (trace.Length > 0)
            {
                message = message + "\n" + trace;
            }
        }

        Emit(level, message);
    }

    // The trace from the caller outwards: frames of this class are dropped by type rather than counted,
    // so inlining or tail calls cannot shift it.
    private static string CallerTrace()
    {
        var frames = new StackTrace(fNeedFileInfo: true).GetFrames();
        var first = 0;
        while (first < frames.Length && frames[first].GetMethod()?.DeclaringType == typeof(Log))
        {
            first++;
        }

        return new StackTrace(frames.Skip(first)).ToString().TrimEnd();
    }

    private static void Emit(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (Gate)
        {
            var captures = s_captures.Value;
            if (captures != null)
            {
                for (var i = 0; i < captures.Length; i++)
                {
                    captures[i].Add(entry);
                }
            }

            if (Echo)
            {
                Console.Out.WriteLine(Prefix(level) + message);
                Console.Out.Flush();
            }
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "Warning: ",
        LogLevel.Error => "Error: ",
        _ => string.Empty,
    };
}
