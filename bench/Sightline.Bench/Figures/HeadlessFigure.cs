using System.Diagnostics;
using App;
using Host.Headless;
using Host.Storage;

namespace Sightline.Bench.Figures;

// Headless play as the game runs it (1/60 s frames, the hero waiting at the start).
internal static class HeadlessFigure
{
    private const float Delta = 1f / 60f;

    // 300 s of play from the game's start: throughput, the frame time over the run's stretches (warm-up shows
    // in the first ones), then what a frame allocates after it.
    public static void RunPlay(int level)
    {
        const int frames = 300 * 60;
        var runner = new HeadlessRunner();
        var ticks = new long[frames];
        var clock = Stopwatch.StartNew();
        Game.Start(new MemoryKeyValueStore(), level);
        for (var i = 0; i < frames; i++)
        {
            var before = Stopwatch.GetTimestamp();
            runner.Step(Delta);
            ticks[i] = Stopwatch.GetTimestamp() - before;
        }

        var wall = clock.Elapsed.TotalSeconds;
        FigureRunner.Print("play seconds per wall second", frames * Delta / wall, "x");
        FigureRunner.Print("allocated per frame, after 300 s", AllocatedPerFrame(runner, 240), "B");
        FigureRunner.Print("frame, 0-10 s (mean)", MeanMicros(ticks, 0, 10), "us");
        FigureRunner.Print("frame, 10-60 s (mean)", MeanMicros(ticks, 10, 60), "us");
        FigureRunner.Print("frame, 60-100 s (mean)", MeanMicros(ticks, 60, 100), "us");
        FigureRunner.Print("frame, 100-300 s (mean)", MeanMicros(ticks, 100, 300), "us");
        FigureRunner.Print("frame, 20-30 s (median)", MedianMicros(ticks, 20, 30), "us");
    }

    // A level after ten seconds of play: the mean frame over ten more seconds and what one allocates.
    public static void RunSteady(int level)
    {
        const int frames = 600;
        var runner = new HeadlessRunner();
        var stage = LevelBenchmark.Begin(level, () => runner.Step(Delta));
        var clock = Stopwatch.StartNew();
        runner.RunFrames(frames, Delta);
        var wall = clock.Elapsed.TotalSeconds;
        FigureRunner.Print("frame (mean)", wall / frames * 1e6, "us");
        FigureRunner.Print("allocated per frame", AllocatedPerFrame(runner, 240), "B");
        LevelBenchmark.EnsurePlaying(stage);
    }

    // Inside a no-GC region, as the tests' allocation meter measures: a collection another thread starts would
    // otherwise move this thread's counter by bytes nobody allocated.
    private static double AllocatedPerFrame(HeadlessRunner runner, int frames)
    {
        var region = GC.TryStartNoGCRegion(64L * 1024 * 1024);
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            runner.RunFrames(frames, Delta);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        }
        finally
        {
            if (region && System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }
    }

    private static double MeanMicros(long[] ticks, int fromSecond, int toSecond)
    {
        var sum = 0L;
        for (var i = fromSecond * 60; i < toSecond * 60; i++)
        {
            sum += ticks[i];
        }

        return sum * 1e6 / Stopwatch.Frequency / ((toSecond - fromSecond) * 60);
    }

    private static double MedianMicros(long[] ticks, int fromSecond, int toSecond)
    {
        var part = ticks[(fromSecond * 60)..(toSecond * 60)];
        Array.Sort(part);
        return part[part.Length / 2] * 1e6 / Stopwatch.Frequency;
    }
}
