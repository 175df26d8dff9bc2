using System.Runtime.InteropServices;
using Host.Diagnostics;

namespace Host.Desktop;

// A connection to the X server, held while the window opens. An X server resets when its last client leaves
// and refuses connections until it is back up; the graphics library does not retry, and when its connection
// fails it goes on to draw into nothing and crashes the process. Connecting first, with retries, and staying
// connected until the window is open means the server cannot reset under it.
internal sealed partial class XServerHold : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(5);

    private readonly Action<nint> _close;
    private nint _display;

    private XServerHold(nint display, Action<nint> close)
    {
        _display = display;
        _close = close;
    }

    // Null where no X display is named (Windows, macOS, a Wayland-only session).
    public static XServerHold? Acquire()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        try
        {
            return Acquire(name, () => XOpenDisplay(null), d => XCloseDisplay(d), s_patience, Thread.Sleep);
        }
        catch (DllNotFoundException)
        {
            throw new DisplayUnavailableException(
                $"No display: DISPLAY is '{name}', but the X client library (libX11.so.6) is not installed.");
        }
    }

    // Tries until the server answers or the patience runs out, pausing a little longer after each refusal.
    internal static XServerHold Acquire(string name, Func<nint> open, Action<nint> close, TimeSpan patience, Action<TimeSpan> sleep)
    {
        var waited = TimeSpan.Zero;
        var pause = TimeSpan.FromMilliseconds(20);
        var refusals = 0;
        while (true)
        {
            var display = open();
            if (display != 0)
            {
                if (refusals > 0)
                {
                    Log.Info($"Display: the X server at '{name}' answered after {refusals} refused connection(s).");
                }

                return new XServerHold(display, close);
            }

            refusals++;
            if (waited >= patience)
            {
                throw new DisplayUnavailableException(
                    $"No display: the X server at DISPLAY '{name}' refused {refusals} connections over {waited.TotalSeconds:0.#} s.");
            }

            sleep(pause);
            waited += pause;
            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, TimeSpan.FromMilliseconds(400).Ticks));
        }
    }

    // Whether the server offers an extension (GLX: without it the graphics library crashes the process rather
    // than fail to open an OpenGL window).
    public bool HasExtension(string name)
    {
        ObjectDisposedException.ThrowIf(_display == 0, this);
        return XQueryExtension(_display, name, out _, out _, out _) != 0;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _close(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
