using System.Globalization;
using Host.Core;
using Host.Diagnostics;
using Host.Headless;
using Host.Input;
using Host.Storage;

namespace App;

/// <summary>
/// The game without a window: the same frames as fast as the CPU allows, with the script's input and frame
/// deltas (1/60 s without them). A run stops after --seconds of game time, or else when the level is over, when
/// start-up failed, or when it rests outside a level (the menu, its dialogs) with its script played out.
/// </summary>
public sealed class HeadlessGame
{
    /// <summary>Game seconds after which a run without --seconds stops even if its level is not over.</summary>
    public const float MaxSeconds = 600f;

    private readonly CommandLine _options;
    private readonly HeadlessRunner _runner;
    private readonly InputScript? _script;
    private InputScriptPlayer? _player;
    private long _frames;
    private LevelScene? _stage;

    private HeadlessGame(CommandLine options, HeadlessRunner runner, InputScript? script)
    {
        _options = options;
        _runner = runner;
        _script = script;
    }

    public Engine Engine => _runner.Engine;

    public long FrameCount => _frames;

    /// <summary>The level scene's stage (a new one after the level scene is loaded again).</summary>
    public LevelScene Stage => CurrentStage() ?? throw new InvalidOperationException("The game has no level scene.");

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

            // A start-up that failed never reaches the menu: waiting would only run out the clock.
            if (GameSession.Current.StartupError != null)
            {
                return true;
            }

            // A level that could not be built sends the player back to the menu, which says why: the run ends there.
            var stage = CurrentStage();
            if (stage == null && GameSession.Current.LevelLoadError != null && GameProbe.SceneName == SceneNames.Menu && GameProbe.IsAtRest())
            {
                return true;
            }

            if (_options.Seconds != null)
            {
                return false;
            }

            return stage != null
                ? stage.IsOver
                : GameProbe.SceneName != SceneNames.Splash && _player is not { IsFinished: false } && GameProbe.IsAtRest();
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
        SimulatedAds.Apply(options);
        if (options.OpensLevel)
        {
            Game.Start(store, options.LevelIndex, notices);
        }
        else
        {
            Game.Start(store, notices);
        }

        if (options.Trace)
        {
            LevelTrace.Attach(runner.Engine);
        }

        // Its times count from now, before the first frame.
        var game = new HeadlessGame(options, runner, script);
        if (script != null)
        {
            game._player = ScriptedInput.Play(script);
        }

        return game;
    }

    /// <summary>Runs the whole game and returns its summary (written where --report asks).</summary>
    public static RunReport Run(CommandLine options, IKeyValueStore store, IEnumerable<string>? notices = null)
    {
        var game = Start(options, store, notices);
        while (!game.IsDone)
        {
            game.Step();
            if (game.FrameCount == 1)
            {
                StartupNote.Say("the first frame ran");
            }
        }

        return game.Finish();
    }

    // The stage is looked up again only once the one found last is gone (a new level scene): the search walks the
    // whole scene, and the loop asks every frame.
    private LevelScene? CurrentStage()
    {
        if (_stage is not { IsDestroyed: false })
        {
            _stage = LevelScene.Current;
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

    /// <summary>The summary of the game as it stands (its scene, its dialog, the level if one plays), written where --report asks.</summary>
    internal static RunReport Report(CommandLine options)
    {
        var report = RunReport.Of(LevelScene.Current, GameSession.Current);
        if (options.ReportFile != null)
        {
            report.Write(options.ReportFile);
        }

        return report;
    }
}
