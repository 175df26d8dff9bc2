using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Host.Desktop.Tests;

// A private virtual X server started without the GLX extension, for as long as the test holds it.
internal sealed partial class GlxlessServer : IDisposable
{
    private readonly Process _process;

    private GlxlessServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    public static string? Executable =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "Xvfb"))
            .FirstOrDefault(File.Exists);

    // The server picks a free display number itself and prints it once it accepts connections; it ends by itself
    // once its last client has left, so a test that dies after connecting leaves no server behind.
    public static GlxlessServer Start()
    {
        var start = new ProcessStartInfo(Executable ?? throw new InvalidOperationException("Xvfb is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-extension", "GLX", "-screen", "0", "640x480x24", "-nolisten", "tcp", "-terminate" })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display.");
        }

        return new GlxlessServer(process, ":" + number.Trim());
    }

    // The X library reads the process environment, which Environment.SetEnvironmentVariable does not change
    // on Unix: set both.
    public static void SetDisplay(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (display == null)
        {
            _ = unsetenv("DISPLAY");
        }
        else
        {
            _ = setenv("DISPLAY", display, 1);
        }
    }

    public void Dispose()
    {
        try
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // It had already gone.
        }

        _process.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
