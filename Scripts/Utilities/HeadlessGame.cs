using System.Globalization;
using Host.Core;
using Host.Diagnostics;
using Host.Headless;
using Host.Input;
using Host.Storage;

namespace App;

/// <summary>
/// The game without a window: the same frames as fast as the CPU allows, with the script's input and frame
/// deltas (1/60 s without them). A run stops after --seconds of game time, or else when the level is over.
/// </summary>
public sealed class HeadlessGame
{
    /// <summary>Game seconds after which a run without --seconds stops even if its level is not over.</summary>
    public const float MaxSeconds = 600f;

    private readonly CommandLine _options;
    private readonly HeadlessRunner _runner;
    private readonly InputScript? _script;
    private long _frames;
    private LevelStage? _stage;

    private HeadlessGame(CommandLine options, HeadlessRunner runner, InputScript? script)
    {
        _options = options;
        _runner = runner;
        _script = script;
    }

    public Engine Engine => _runner.Engine;

    public long FrameCount => _frames;

    /// <summary>The level scene's stage (a new one after the level scene is loaded again).</summary>
    public LevelStage Stage => CurrentStage() ?? throw new InvalidOperationException("The game has no level scene.");

    /// <summary>True once the run has reached its end: its seconds, or the end of the level.</summary>
    public bool IsDone
    {
        get
        {
            var limit = _options.Seconds ?? MaxSeconds;
            if (Time.TimeAsDouble >= limit - 1e-6)
            {
                return true;
            }

            // A level that could not be built never starts: waiting for it would only run out the clock.
            var stage = CurrentStage();
            return stage is { LoadError: not null }
                || (_options.Seconds == null && stage is { IsOver: true });
        }
    }

    /// <summary>Starts the game on a new engine, with the script (if any) playing from its first frame.</summary>
    /// <param name="options">The command line.</param>
    /// <param name="store">The open store.</param>
    /// <param name="notices">What the player must be told about the store, shown once.</param>
    /// <exception cref="InputScriptException">The script file has a line that cannot be read.</exception>
    public static HeadlessGame Start(CommandLine options, IKeyValueStore store, IEnumerable<string>? notices = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(store);
        var script = options.ScriptFile != null ? InputScript.Load(options.ScriptFile) : null;
        var runner = new HeadlessRunner();
        Game.Start(store, options.LevelIndex, notices);
        if (options.Trace)
        {
            LevelTrace.Attach(runner.Engine);
        }

        // Its times count from now, before the first frame.
        if (script != null)
        {
            ScriptedInput.Play(script);
        }

        return new HeadlessGame(options, runner, script);
    }

    /// <summary>Runs the whole game and returns its summary (written where --report asks).</summary>
    public static RunReport Run(CommandLine options, IKeyValueStore store, IEnumerable<string>? notices = null)
    {
        var game = Start(options, store, notices);
        while (!game.IsDone)
        {
            game.Step();
        }

        return game.Finish();
    }

    // The stage is looked up again only once the one found last is gone (a new level scene): the search walks the
    // whole scene, and the loop asks every frame.
    private LevelStage? CurrentStage()
    {
        if (_stage is not { IsDestroyed: false })
        {
            _stage = LevelStage.Current;
        }

        return _stage;
    }

    /// <summary>One frame, with the script's recorded delta for it when it has one.</summary>
    public void Step()
    {
        _runner.Step(_script?.DeltaForFrame(_frames) ?? InputScript.DefaultFrameDelta);
        _frames++;
    }

    /// <summary>Logs the end of the run and returns its summary, written where --report asks.</summary>
    public RunReport Finish()
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Sightline: the headless run stopped after {_frames} frames ({Time.TimeAsDouble:0.00} s of game time)."));
        return Report(_options);
    }

    /// <summary>The summary of the level scene as it stands, written where --report asks.</summary>
    internal static RunReport Report(CommandLine options)
    {
        var stage = LevelStage.Current ?? throw new InvalidOperationException("The run ended without a level scene.");
        var locator = Corvane.ServiceLocator.Instance;
        var report = RunReport.Of(stage, locator.Resolve<ILevelService>(), locator.Resolve<ISavedDataStatus>());
        if (options.ReportFile != null)
        {
            report.Write(options.ReportFile);
        }

        return report;
    }
}
