/*
 * Drives a window on an X server from test code over a connection of its own. Focus opens the
 * connection, checks for XTEST, looks the window up and gives it the focus, and is the way to get
 * an instance. Tap, Press and Release then all go through Send, which names no window: a key goes
 * wherever the focus is at that moment. Dispose closes the connection, so it comes last.
 */
using System.Runtime.InteropServices;

namespace Sightline.Testing;

// A keyboard on the test's X display: finds a window by its title, gives it the keyboard focus, and presses and
// releases keys there through the XTEST extension, as a real keyboard would.
internal sealed partial class XKeyboard : IDisposable
{
    /// <summary>
    /// X keysyms, which name a symbol rather than a physical key; Send turns them into keycodes.
    /// Letters use their Latin-1 code, so 0x70 is lowercase p.
    /// </summary>
    public const ulong Escape = 0xff1b;
    public const ulong Return = 0xff0d;
    public const ulong LetterP = 0x70;
    public const ulong LetterW = 0x77;

    /// <summary>
    /// Xlib's connection handle; 0 once disposed.
    /// </summary>
    private nint _display;

    private XKeyboard(nint display) => _display = display;

    // Opens the display and focuses the top-level window with this title.
    public static XKeyboard Focus(string title)
    {
        // A null name makes Xlib use the DISPLAY environment variable.
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            throw new InvalidOperationException("The X display cannot be opened.");
        }

        var keyboard = new XKeyboard(display);
        if (!XTestQueryExtension(display, out _, out _, out _, out _))
        {
            keyboard.Dispose();
            throw new InvalidOperationException("The X display has no XTEST extension, so no keys can be typed there.");
        }

        var window = keyboard.Find(title);
        // X raises an error if the window is not yet viewable, so it must be mapped before Focus
        // is called.
        XSetInputFocus(display, window, RevertToPointerRoot, CurrentTime);
        XSync(display, false);
        return keyboard;
    }

    // Presses the key and releases it at once: both reach the window before its next frame polls.
    public void Tap(ulong keysym)
    {
        Press(keysym);
        Release(keysym);
    }

    /// <summary>
    /// The key stays down until Release is called with the same keysym.
    /// </summary>
    public void Press(ulong keysym) => Send(keysym, down: true);

    public void Release(ulong keysym) => Send(keysym, down: false);

    public void Dispose()
    {
        // Zeroing the handle makes a second Dispose do nothing; closing the same connection twice
        // is invalid in Xlib.
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    private void Send(ulong keysym, bool down)
    {
        // Keycodes depend on the server's keyboard mapping, so the code is looked up rather than
        // fixed.
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, down, CurrentTime);

        // Once the server has answered, it has handled the key and sent its event on to the window's client.
        XSync(_display, false);
    }

    /// <summary>
    /// Compares the exact title with the root's direct children only, and the first match wins.
    /// </summary>
    private nint Find(string title)
    {
        var root = XDefaultRootWindow(_display);
        XQueryTree(_display, root, out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Window ids are pointer-sized here: on 64-bit, child 3 is read at byte 24.
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, child, out var name) != 0 && name != 0)
                {
                    // Copied to a managed string first, because XFree releases the native name.
                    var text = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (text == title)
                    {
                        return child;
                    }
                }
            }
        }
        finally
        {
            // Runs on the early return too; the list belongs to the caller and is null when there
            // are no children.
            if (children != 0)
            {
                XFree(children);
            }
        }

        throw new InvalidOperationException($"No window titled '{title}' on the display.");
    }

    private const int RevertToPointerRoot = 1;
    private const nint CurrentTime = 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, nint time);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    /// <summary>
    /// The last argument is a delay in milliseconds, so the 0 that Send passes means at once.
    /// </summary>
    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, nint delay);
}
