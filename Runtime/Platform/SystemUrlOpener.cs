using System.Diagnostics;
using Host.Diagnostics;

namespace Corvane.Internal;

/// <summary>
/// Opens URLs with the desktop's opener program ("xdg-open" on Linux, "open" on macOS), started directly with the
/// URL as its one argument: no shell ever reads the URL.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly string _program;

    /// <summary>An opener that runs <paramref name="program"/>, or the system's usual opener when null.</summary>
    public SystemUrlOpener(string? program = null)
    {
        _program = program ?? (OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open");
    }

    /// <summary>The program that opens the URLs.</summary>
    public string Program => _program;

    /// <inheritdoc/>
    public void Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var start = new ProcessStartInfo(_program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open a URL with '{_program}': {e.Message}");
        }
    }
}
