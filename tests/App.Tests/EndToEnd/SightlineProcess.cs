/*
 * Runs the game as a child process and returns its exit code with all it wrote to standard output
 * and standard error. The Run overloads start Sightline.dll from the tests' own output folder
 * through dotnet, while RunExecutable starts a given executable directly. Both ways end in
 * Execute, which appends the game's arguments, reads both streams and enforces the time limit.
 */
using System.Diagnostics;

namespace App.Tests.EndToEnd;

/// <summary>The game as a player starts it: the executable with its command line, in a process of its own.</summary>
internal static class SightlineProcess
{
    public static (int ExitCode, string Output, string Error) Run(params string[] args) => Run(noDisplay: false, locale: null, args);

    public static (int ExitCode, string Output, string Error) Run(bool noDisplay, string? locale, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (noDisplay)
        {
            // The child inherits this process's environment, so both variables have to go to leave
            // it neither an X11 nor a Wayland display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        if (locale != null)
        {
            start.Environment["LANG"] = locale;
            start.Environment["LC_ALL"] = locale;
        }

        // The dll must be dotnet's first argument; Execute appends the game's own arguments after
        // it.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sightline.dll"));
        return Execute(start, args);
    }

    /// <summary>A build of the game elsewhere, started by its own executable.</summary>
    public static (int ExitCode, string Output, string Error) RunExecutable(string executable, params string[] args) =>
        Execute(new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false }, args);

    private static (int ExitCode, string Output, string Error) Execute(ProcessStartInfo start, string[] args)
    {
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Both streams are read while the game runs, because a child that fills an unread pipe
        // blocks and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game ran for more than two minutes.");
        }

        return (process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }
}
