/*
 * Checks that the desktop host refuses to start when it can't get a usable display: once with no
 * display named, once with an X server that lacks GLX. Each test redirects the display setting and
 * Console.Error, builds the host, runs it and reads the captured message. These settings belong to
 * the whole process, so the finally blocks put them back even when an assertion fails.
 */
using Host.Core;

namespace Host.Desktop.Tests;

public sealed class NoDisplayTests
{
    // Without a display the graphics library would crash the process; the host must stop before it.
    [Fact]
    public void Without_a_display_the_host_explains_and_exits_instead_of_opening_a_window()
    {
        // Windows and macOS open windows without these variables, so clearing them would prove
        // nothing there.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var error = Console.Error;
        var captured = new StringWriter();
        try
        {
            // Null deletes a variable; both must go, because either one alone can name a display.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(captured);
            using var host = new DesktopHost(new Engine().MakeCurrent());

            // One condition surfaces in two ways: Run prints and returns 1, while RunFrames
            // throws.
            Assert.Equal(1, host.Run());
            Assert.False(host.IsOpen);
            Assert.Contains("No display", captured.ToString());
            Assert.Throws<DisplayUnavailableException>(() => host.RunFrames(1));
        }
        finally
        {
            Console.SetError(error);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    // A display without GLX would crash the process inside the graphics library in the same way.
    [XvfbFact]
    public void On_an_x_server_without_glx_the_host_explains_and_exits_instead_of_crashing()
    {
        // Declared outside the try, so the server is disposed only after the finally has put
        // DISPLAY back.
        using var server = GlxlessServer.Start();
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var error = Console.Error;
        var captured = new StringWriter();
        try
        {
            GlxlessServer.SetDisplay(server.Display);
            Console.SetError(captured);
            using var host = new DesktopHost(new Engine().MakeCurrent());

            Assert.Equal(1, host.Run());
            Assert.False(host.IsOpen);
            Assert.Contains($"the X server at DISPLAY '{server.Display}' has no GLX extension", captured.ToString());
        }
        finally
        {
            Console.SetError(error);
            GlxlessServer.SetDisplay(display);
        }
    }
}
