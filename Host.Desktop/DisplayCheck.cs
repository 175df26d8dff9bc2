namespace Host.Desktop;

// Whether a window can be opened at all. On Linux and the BSDs the graphics library crashes the process
// (not an exception) when asked for a window without an X or Wayland display, so this must be asked first.
public static class DisplayCheck
{
    public static bool IsAvailable(out string reason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            reason = string.Empty;
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            reason = string.Empty;
            return true;
        }

        reason = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run with --headless, or start a display (for example under xvfb-run).";
        return false;
    }
}
