using System.Diagnostics;
using System.Globalization;

namespace Sightline.Bench.Figures;

/// <summary>
/// Every row of the performance table in one run, side by side: each case runs in a process of its own (one
/// game per process, one window at a time) and prints "name value unit" lines, which this collects.
/// "figures [--game PATH] [CASE…]" runs them all (or those named); "figure CASE" runs one in this process.
/// Window cases need a display (run under xvfb-run) and are skipped without one.
/// </summary>
internal static class FigureRunner
{
    private static readonly string[] AllCases =
    [
        "window-level3", "window-level3-msaa", "window-crowd40", "window-crowd40-msaa",
        "headless-level3", "headless-crowd40", "cone-rays", "start-up",
    ];

    public static int Run(string[] args)
    {
        if (args[0] == "figure")
        {
            return args.Length == 2 ? RunCase(args[1]) : Usage();
        }

        var cases = new List<string>();
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--game" && i + 1 < args.Length)
            {
                StartUpFigure.GamePath = args[++i];
            }
            else
            {
                cases.Add(args[i]);
            }
        }

        foreach (var name in cases.Count > 0 ? cases : [.. AllCases])
        {
            var lines = RunChild(name);
            foreach (var line in lines)
            {
                Console.WriteLine($"{name,-20} {line}");
            }
        }

        return 0;
    }

    /// <summary>Prints one figure in the runner's format.</summary>
    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FIGURE {name,-28} {value,12:0.###} {unit}"));

    private static int RunCase(string name)
    {
        switch (name)
        {
            case "window-level3": WindowFigure.Run(level: 2, multisampling: false); break;
            case "window-level3-msaa": WindowFigure.Run(level: 2, multisampling: true); break;
            case "window-crowd40": WindowFigure.Run(LevelBenchmark.CrowdLevel, multisampling: false); break;
            case "window-crowd40-msaa": WindowFigure.Run(LevelBenchmark.CrowdLevel, multisampling: true); break;
            case "headless-level3": HeadlessFigure.RunPlay(level: 2); break;
            case "headless-crowd40": HeadlessFigure.RunSteady(LevelBenchmark.CrowdLevel); break;
            case "cone-rays": ConeRayFigure.Run(); break;
            case "start-up": StartUpFigure.Run(); break;
            default: return Usage();
        }

        return 0;
    }

    private static List<string> RunChild(string name)
    {
        var self = typeof(FigureRunner).Assembly.Location;
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(self);
        }

        start.ArgumentList.Add("figure");
        start.ArgumentList.Add(name);
        if (StartUpFigure.GamePath is { } game)
        {
            start.Environment["SIGHTLINE_GAME"] = game;
        }

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("FIGURE ", StringComparison.Ordinal))
            {
                lines.Add(line["FIGURE ".Length..]);
            }
        }

        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            var last = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? string.Empty;
            lines.Add($"(exit {child.ExitCode}: {last.Trim()})");
        }

        return lines;
    }

    private static int Usage()
    {
        Console.Error.WriteLine($"usage: figures [--game PATH] [{string.Join('|', AllCases)} …] | figure CASE");
        return 2;
    }
}
