using System.Diagnostics;
using Host.Desktop;

namespace Sightline.Bench.Figures;

// The game as a process, run for one frame of level 3 and timed from outside: headless, then in the window
// when there is a display. The median of several runs, after one not counted.
internal static class StartUpFigure
{
    private const int Runs = 7;

    /// <summary>The game's Sightline.dll to start; by default the one built beside the bench.</summary>
    public static string? GamePath { get; set; }

    public static void Run()
    {
        var game = Environment.GetEnvironmentVariable("SIGHTLINE_GAME") ?? GamePath ?? Path.Combine(AppContext.BaseDirectory, "Sightline.dll");
        var data = Directory.CreateTempSubdirectory("sightline-bench-");
        try
        {
            FigureRunner.Print("headless, one frame", Median(game, data.FullName, headless: true), "ms");
            if (DisplayCheck.IsAvailable(out _))
            {
                FigureRunner.Print("window, one frame", Median(game, data.FullName, headless: false), "ms");
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double Median(string game, string data, bool headless)
    {
        var times = new double[Runs];
        _ = Once(game, data, headless);
        for (var i = 0; i < Runs; i++)
        {
            times[i] = Once(game, data, headless);
        }

        Array.Sort(times);
        return times[Runs / 2];
    }

    private static double Once(string game, string data, bool headless)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        if (headless)
        {
            start.ArgumentList.Add("--headless");
        }

        foreach (var arg in new[] { "--level", "3", "--seconds", "0.016", "--data", data })
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The game exited with {process.ExitCode}.");
        }

        return clock.Elapsed.TotalMilliseconds;
    }
}
