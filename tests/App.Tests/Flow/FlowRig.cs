using Corvane;
using Host.Audio;
using Host.Diagnostics;
using Host.Headless;
using Host.Input;
using Host.Objects;
using Host.Storage;
using Host.UI;

namespace App.Tests.Flow;

// The game's services composed over a store in memory on a headless engine, a canvas to open dialogs in, the
// transcript (log lines, analytics events and screens, and every sound started) collected.
internal sealed class FlowRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly LogCapture _log = Log.Capture();
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;

    public FlowRig(IKeyValueStore? store = null)
    {
        Runner = new HeadlessRunner();
        AudioSystem.SetBackend(Runner.Engine, new SoundLog());
        Store = store ?? new MemoryKeyValueStore();
        Services = GameServices.Install(Store);
    }

    public HeadlessRunner Runner { get; }

    public IKeyValueStore Store { get; }

    public GameServices Services { get; }

    public IReadOnlyList<string> Transcript => _log.Messages;

    /// <summary>A new canvas at the top of the scene.</summary>
    public static Canvas NewCanvas() => new GameObject("Canvas").AddComponent<Canvas>();

    /// <summary>The transcript from line <paramref name="from"/> on.</summary>
    public IReadOnlyList<string> Since(int from) => [.. Transcript.Skip(from)];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runner.Step(Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Clicks the topmost active UI object named <paramref name="name"/> and runs the frame that takes it.</summary>
    public void Click(string name)
    {
        ScriptedInput.Click(name);
        Step();
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_context);
        _log.Dispose();
    }
}
