using System.Diagnostics;
using System.Globalization;

namespace Host.Diagnostics;

/// <summary>
/// How long ago the operating system started the current process, for start-up figures. On Linux both ends are
/// read from the kernel's own clock since boot (the process's start in /proc/self/stat and now in /proc/uptime),
/// so the figure includes the runtime's own start before any managed code ran; the process start time the
/// runtime reports is worked out against a boot time rounded to whole seconds and can be off by most of one.
/// </summary>
public static class ProcessAge
{
    // The unit of the start field in /proc/self/stat: USER_HZ, 100 on every Linux build that matters.
    private const double KernelTicksPerSecond = 100.0;

    /// <summary>
    /// Seconds since the process started, to about 10 ms on Linux (the kernel's tick); elsewhere from the start
    /// time the runtime reports. Reads two small files, so it is for occasional figures, not for a frame.
    /// </summary>
    public static double Seconds
    {
        get
        {
            if (OperatingSystem.IsLinux() && TryKernelSeconds(out var seconds))
            {
                return seconds;
            }

            using var process = Process.GetCurrentProcess();
            return (DateTime.Now - process.StartTime).TotalSeconds;
        }
    }

    /// <summary>
    /// The process's age from the text of /proc/uptime and /proc/self/stat; false when either cannot be read
    /// that way. Exposed for tests.
    /// </summary>
    /// <param name="uptime">The text of /proc/uptime ("seconds-since-boot idle-seconds").</param>
    /// <param name="stat">The text of /proc/self/stat.</param>
    /// <param name="seconds">The age in seconds, never negative.</param>
    public static bool TryParse(string uptime, string stat, out double seconds)
    {
        ArgumentNullException.ThrowIfNull(uptime);
        ArgumentNullException.ThrowIfNull(stat);
        seconds = 0;

        // The command name in brackets may hold spaces and brackets: fields are counted after the last ')'.
        var close = stat.LastIndexOf(')');
        var space = uptime.IndexOf(' ');
        if (close < 0 || space <= 0 ||
            !double.TryParse(uptime.AsSpan(0, space), NumberStyles.Float, CultureInfo.InvariantCulture, out var now))
        {
            return false;
        }

        // After ')' come the state (field 3) and more; the start time since boot is field 22.
        var fields = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        const int startField = 22 - 3;
        if (fields.Length <= startField ||
            !long.TryParse(fields[startField], NumberStyles.None, CultureInfo.InvariantCulture, out var startTicks))
        {
            return false;
        }

        seconds = Math.Max(0, now - (startTicks / KernelTicksPerSecond));
        return true;
    }

    private static bool TryKernelSeconds(out double seconds)
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var uptime = File.ReadAllText("/proc/uptime");
            return TryParse(uptime, stat, out seconds);
        }
        catch (IOException)
        {
            seconds = 0;
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            seconds = 0;
            return false;
        }
    }
}
