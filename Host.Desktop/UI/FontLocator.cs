using System.Diagnostics;

namespace Host.Desktop.UI;

// Finds the TrueType files of the UI font: fontconfig's answer for DejaVu Sans first, then the folders where
// systems and distributions keep it. No raylib here.
public static class FontLocator
{
    public const string Family = "DejaVu Sans";

    private static readonly string[] s_regularFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        @"C:\Windows\Fonts\DejaVuSans.ttf",
    ];

    // The regular face, or null when none is installed.
    public static string? FindRegular() => Find(Family, s_regularFiles);

    // Both faces, asking fontconfig once for each; the bold one is null when the system has only the regular one.
    public static (string? Regular, string? Bold) FindFaces()
    {
        var regular = FindRegular();
        return (regular, FindBold(regular));
    }

    private static string? FindBold(string? regular)
    {
        var bold = Find(Family + ":bold", Array.ConvertAll(s_regularFiles, f => f.Replace("DejaVuSans.ttf", "DejaVuSans-Bold.ttf", StringComparison.Ordinal)));
        return bold != null && !string.Equals(bold, regular, StringComparison.Ordinal) ? bold : null;
    }

    internal static string? Find(string pattern, IEnumerable<string> knownFiles)
    {
        var matched = FontConfigMatch(pattern);
        if (matched != null && IsTrueType(matched) && Path.GetFileName(matched).StartsWith("DejaVuSans", StringComparison.Ordinal))
        {
            return matched;
        }

        foreach (var file in knownFiles)
        {
            if (File.Exists(file))
            {
                return file;
            }
        }

        // Another family fontconfig offers is still a real font.
        return matched != null && IsTrueType(matched) ? matched : null;
    }

    private static bool IsTrueType(string path) =>
        File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);

    // fontconfig's file for the pattern, or null when it has none or does not answer within the time-out (a hung
    // lookup must not hold up the window).
    internal static string? FontConfigMatch(string pattern, string command = "fc-match", int timeoutMilliseconds = 2000)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(command, ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process == null)
            {
                return null;
            }

            // Read while waiting, so the time-out counts: reading to the end first would wait for the process.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeoutMilliseconds))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            if (process.ExitCode != 0)
            {
                return null;
            }

            var file = output.GetAwaiter().GetResult().Trim();
            return file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system.
            return null;
        }
    }
}
