using System.Globalization;
using Host.Core;
using Host.Diagnostics;
using Host.Headless;
using Host.Input;
using Host.Storage;

namespace App;

/// <summary>
/// The game without a window: the same frames as fast as the CPU allows, with the script's input and frame
/// deltas (1/60 s without them). It stops after --seconds of game time, or else when the level is over.
/// </summary>
public static class HeadlessGame
{
    /// <summary>Game seconds after which a run without --seconds stops even if its level is not over.</summary>
    public const float MaxSeconds = 600f;

    public static RunReport Run(CommandLine options, IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(store);
        var runner = new HeadlessRunner();
        Game.Start(store, options.LevelIndex);
        var script = options.ScriptFile != null ? InputScript.Load(options.ScriptFile) : null;
        if (script != null)
        {
            // Its times count from now, before the first frame.
            ScriptedInput.Play(script);
        }

        var limit = options.Seconds ?? MaxSeconds;
        long frames = 0;
        while (Time.TimeAsDouble < limit - 1e-6)
        {
            if (options.Seconds == null && LevelStage.Current is { IsOver: true })
            {
                break;
            }

            runner.Step(script?.DeltaForFrame(frames) ?? InputScript.DefaultFrameDelta);
            frames++;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Sightline: the headless run stopped after {frames} frames ({Time.TimeAsDouble:0.00} s of game time)."));
        return Finish(options);
    }

    /// <summary>The summary of the level scene as it stands, written where --report asks.</summary>
    internal static RunReport Finish(CommandLine options)
    {
        var stage = LevelStage.Current ?? throw new InvalidOperationException("The run ended without a level scene.");
        var report = RunReport.Of(stage, Corvane.ServiceLocator.Instance.Resolve<ILevelService>());
        if (options.ReportFile != null)
        {
            report.Write(options.ReportFile);
        }

        return report;
    }
}
