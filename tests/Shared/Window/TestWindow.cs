using Host.Desktop;

namespace Sightline.Testing;

// Window tests of several test projects share one X display, where a newer window takes the focus from an older
// one: a focus loss must not pause a test's engine half-way through.
internal static class TestWindow
{
    public static DesktopOptions Options { get; } = new() { PauseOnFocusLoss = false };
}
