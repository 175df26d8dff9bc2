/*
 * Brings a level to running play through LevelBenchmark.Begin, times one batch of 600 frames with
 * a stopwatch and the calling thread's CPU clock, and hands the averages to FigureRunner. Frames
 * must run on the thread that calls Run, since ThreadCpu counts no other.
 */
using System.Diagnostics;
using App;
using Host.Core;
using Host.Desktop;
using Host.Desktop.UI;

namespace Sightline.Bench.Figures;

// A level drawn in the game's 540 × 960 window, uncapped and without vsync, after ten seconds of play: frames
// per second, wall and main-thread CPU time per frame.
internal static class WindowFigure
{
    private const int Frames = 600;
    private const float Delta = 1f / 60f;

    public static void Run(int level, bool multisampling)
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            throw new InvalidOperationException(reason);
        }

        var engine = new Engine().MakeCurrent();
        using var host = new DesktopHost(engine, new DesktopOptions { VSync = false, Antialiasing = multisampling, Width = 540, Height = 960, Resizable = false, PauseOnFocusLoss = false });
        DesktopUi.Install(host);
        Time.TargetFrameRate = 0;
        var stage = LevelBenchmark.Begin(level, () => host.RunFrames(1, Delta));

        // Off Linux both readings are NaN, so the difference is NaN too and only the CPU figure is
        // lost.
        var cpu = ThreadCpu.Seconds();
        var clock = Stopwatch.StartNew();
        host.RunFrames(Frames, Delta);
        var wall = clock.Elapsed.TotalSeconds;
        cpu = ThreadCpu.Seconds() - cpu;
        // Throws before anything is printed if the level ended during the batch.
        LevelBenchmark.EnsurePlaying(stage);

        if (Environment.GetEnvironmentVariable("SIGHTLINE_FIGURE_SHOT") is { Length: > 0 } shot)
        {
            host.SaveScreenshot(shot);
        }

        // For example, 600 frames in 3 s give 200 FPS and 5 ms per frame.
        FigureRunner.Print("frames per second", Frames / wall, "FPS");
        FigureRunner.Print("wall per frame", wall / Frames * 1e3, "ms");
        FigureRunner.Print("main-thread CPU per frame", cpu / Frames * 1e3, "ms");
        FigureRunner.Print("mesh draw calls per frame", host.MeshDrawCalls, "draws");
    }
}
