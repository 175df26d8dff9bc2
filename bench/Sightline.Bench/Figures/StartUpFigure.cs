using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Host.Desktop;

namespace Sightline.Bench.Figures;

// The game as a process on level 3, headless and then in the window when there is a display: when its first
// frame ran (headless) or was on screen (window), as the game says on standard error from the kernel's clock
// since the process started, and the whole process from start to exit. The median of several runs, after one
// not counted. The game started is the one built beside the bench (run with `dotnet`), or --game PATH: a
// Sightline.dll, or a published Sightline executable.
internal static class StartUpFigure
{
    private const int Runs = 9;

    private static readonly Regex Said = new(@"^sightline: the first frame (?:ran|was on screen), (\d+\.\d+) s after the process started$", RegexOptions.Multiline);

    /// <summary>The game to start; by default the Sightline.dll built beside the bench.</summary>
    public static string? GamePath { get; set; }

    public static void Run()
    {
        var game = Environment.GetEnvironmentVariable("SIGHTLINE_GAME") ?? GamePath ?? Path.Combine(AppContext.BaseDirectory, "Sightline.dll");
        var data = Directory.CreateTempSubdirectory("sightline-bench-");
        try
        {
            Measure(game, data.FullName, headless: true);
            if (DisplayCheck.IsAvailable(out _))
            {
                Measure(game, data.FullName, headless: false);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Measure(string game, string data, bool headless)
    {
        var firstFrame = new double[Runs];
        var process = new double[Runs];
        _ = Once(game, data, headless);
        for (var i = 0; i < Runs; i++)
        {
            (firstFrame[i], process[i]) = Once(game, data, headless);
        }

        var mode = headless ? "headless" : "window";
        FigureRunner.Print($"{mode}, to the first frame", Median(firstFrame) * 1e3, "ms");
        FigureRunner.Print($"{mode}, whole process", Median(process) * 1e3, "ms");
    }

    private static (double FirstFrame, double Process) Once(string game, string data, bool headless)
    {
        var dll = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(dll ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (dll)
        {
            start.ArgumentList.Add(game);
        }

        if (headless)
        {
            start.ArgumentList.Add("--headless");
        }

        // A tenth of a second: a window run sees its first frame swapped before it closes.
        foreach (var arg in new[] { "--level", "3", "--seconds", "0.1", "--data", data })
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var wall = clock.Elapsed.TotalSeconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The game exited with {process.ExitCode}: {errors.Result}");
        }

        var said = Said.Match(errors.Result);
        if (!said.Success)
        {
            throw new InvalidOperationException("The game did not say when its first frame came: " + errors.Result);
        }

        return (double.Parse(said.Groups[1].Value, CultureInfo.InvariantCulture), wall);
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
