using Host.Diagnostics;
using Host.Storage;

namespace App.Tests.EndToEnd;

/// <summary>
/// The real game, headless, in this process: the command line's options, a store in memory, the transcript
/// collected. The test thread steps the engine, as the game's own thread does.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly LogCapture _log = Log.Capture();
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;

    public GameRun(params string[] args)
        : this(new MemoryKeyValueStore(), args)
    {
    }

    public GameRun(IKeyValueStore store, params string[] args)
        : this(store, [], args)
    {
    }

    /// <summary>A run over <paramref name="store"/> that first tells the player <paramref name="notices"/>.</summary>
    public GameRun(IKeyValueStore store, IReadOnlyList<string> notices, params string[] args)
    {
        Store = store;
        Options = CommandLine.Parse(["--headless", .. args]);
        Game = HeadlessGame.Start(Options, store, notices);
    }

    public IKeyValueStore Store { get; }

    public CommandLine Options { get; }

    public HeadlessGame Game { get; }

    public LevelScene Stage => Game.Stage;

    public LevelView View => Stage.LevelView;

    public IReadOnlyList<string> Transcript => _log.Messages;

    /// <summary>Steps until the run is done and returns its summary.</summary>
    public RunReport RunToEnd()
    {
        while (!Game.IsDone)
        {
            Game.Step();
        }

        return Game.Finish();
    }

    /// <summary>Steps until the condition holds or the run is done; true when it held.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        while (!condition())
        {
            if (Game.IsDone)
            {
                return false;
            }

            Game.Step();
        }

        return true;
    }

    /// <summary>Clicks the topmost active UI object named <paramref name="name"/> and steps the frame that takes it.</summary>
    public void Click(string name)
    {
        Host.Input.ScriptedInput.Click(name);
        Game.Step();
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_context);
        _log.Dispose();
    }
}
