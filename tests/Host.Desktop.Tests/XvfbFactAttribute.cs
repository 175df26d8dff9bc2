namespace Host.Desktop.Tests;

// A test that starts its own virtual X server: skipped, with the reason, where there is none to start.
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Virtual X servers are a Linux test tool.";
        }
        else if (GlxlessServer.Executable == null)
        {
            Skip = "Xvfb is not installed.";
        }
    }
}
