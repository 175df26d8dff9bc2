using System.Runtime.CompilerServices;
using App;
using BenchmarkDotNet.Attributes;
using Host.Core;
using Host.Desktop;
using Host.Desktop.UI;
using Host.Headless;
using Host.Resources;
using Host.Storage;

namespace Sightline.Bench;

/// <summary>
/// One frame (1/60 s of game time) of the game's levels as they run, the guards on patrol and the hero waiting
/// at the start. Level1 … Level3: headless, so simulated seconds per wall second are (1/60 s) / the frame's time.
/// Crowd40: headless, a bench-only level with 40 guards; its time is the CPU time of a frame and the memory
/// column the bytes one frame allocates. Window: level 1 drawn in the 540 × 960 window without vsync, so frames
/// per second are 1 / its time; it needs a display (run under xvfb-run) and fails without one.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmark
{
    private const float Frame = 1f / 60f;

    // The zero-based index the crowd level is registered under; no game level uses its path.
    internal const int CrowdLevel = 98;

    private HeadlessRunner? _runner;
    private DesktopHost? _host;

    [Params("Level1", "Level2", "Level3", "Crowd40", "Window")]
    public string Case { get; set; } = "Level1";

    [GlobalSetup]
    public void Setup()
    {
        switch (Case)
        {
            case "Crowd40":
                _runner = new HeadlessRunner();
                Begin(CrowdLevel, () => _runner.Step(Frame));
                break;
            case "Window":
                if (!DisplayCheck.IsAvailable(out var reason))
                {
                    throw new InvalidOperationException(reason);
                }

                _ = new Engine().MakeCurrent();
                _host = new DesktopHost(Engine.Current, new DesktopOptions { VSync = false, Width = 540, Height = 960, Resizable = false });
                DesktopUi.Install(_host);
                Begin(0, () => _host.RunFrames(1, Frame));
                break;
            default:
                _runner = new HeadlessRunner();
                Begin(int.Parse(Case["Level".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1, () => _runner.Step(Frame));
                break;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void OneFrame()
    {
        if (_host != null)
        {
            _host.RunFrames(1, Frame);
        }
        else
        {
            _runner!.Step(Frame);
        }
    }

    // The game's own start, then ten seconds so every pool and buffer has reached its size.
    // The crowd level stands in for the last authored level: the level scene plays no index above it.
    internal static LevelScene Begin(int level, Action step)
    {
        var crowd = level == CrowdLevel;
        if (crowd)
        {
            RegisterCrowd();
        }

        var stage = Game.Start(new MemoryKeyValueStore(), crowd ? LevelScene.LastLevel : level);
        for (var i = 0; i < 60 && !stage.IsStarted; i++)
        {
            step();
        }

        if (!stage.IsStarted)
        {
            throw new InvalidOperationException($"Level {level + 1} did not start.");
        }

        for (var i = 0; i < 600; i++)
        {
            step();
        }

        var guards = stage.LevelView.LevelConfig?.TargetEnemy ?? 0;
        if (crowd && guards != 40)
        {
            throw new InvalidOperationException($"The crowd level has {guards} guards, not 40.");
        }

        EnsurePlaying(stage);
        return stage;
    }

    // A figure taken over a result dialog would measure the dialog, not the level.
    internal static void EnsurePlaying(LevelScene stage)
    {
        if (stage.IsOver)
        {
            throw new InvalidOperationException($"Level {stage.Level + 1} ended ({stage.LevelView.CurrentState}) while it was being measured.");
        }
    }

    private static void RegisterCrowd()
    {
        var file = CrowdFile();
        Resources.Register(LevelTemplates.PathOf(LevelScene.LastLevel), () => LevelTemplates.Read(File.ReadAllText(file), Path.GetFileName(file)));
    }

    private static string CrowdFile([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Levels", "Level_Bench40.json");
}
