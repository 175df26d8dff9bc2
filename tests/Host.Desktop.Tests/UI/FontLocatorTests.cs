/*
 * Checks that a font lookup through an external command returns null when the command overruns its
 * time-out, using a fake script in a temporary folder that is deleted after the test.
 */
using System.Diagnostics;
using Host.Desktop.UI;

namespace Host.Desktop.Tests.UI;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sightline-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_lookup_that_hangs_gives_up_at_its_time_out()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Writes part of an answer, then never ends: only the time-out can stop the wait.
        var hanging = Path.Combine(_folder, "fc-match");
        // With exec, sleep takes over the shell's own process, so no separate child is left
        // holding the output open.
        File.WriteAllText(hanging, "#!/bin/sh\nprintf /usr/share/fonts/x.ttf\nexec sleep 60\n");
        File.SetUnixFileMode(hanging, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var clock = Stopwatch.StartNew();
        var found = FontLocator.FontConfigMatch("DejaVu Sans", hanging, timeoutMilliseconds: 300);

        // The partial path already printed must not count as an answer.
        Assert.Null(found);
        // Generous against the 300 ms limit for slow machines, yet well short of the script's 60
        // s.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"the lookup waited {clock.Elapsed}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
