/*
 * Builds the surroundings the audio tests share. The constructor makes the runner, installs its
 * synchronisation context and the counting backend, registers the clips and only then creates the
 * manager; Initialize later runs frames until loading ends. Dispose gives the thread its former
 * context back, so a world belongs in a using statement.
 */
using Host.Audio;
using Host.Headless;
using Host.Resources;
using Host.Storage;

namespace Corvane.Runtime.Tests.Audio;

/// <summary>The ids of the tests' audio table.</summary>
public enum TestAudio
{
    Click = 0,
    Alarm = 1,
    Either = 2,
    Other = 3,
    Menu = 200,
}

/// <summary>An engine with code-made clips, a counting backend, and an audio manager over an in-memory store.</summary>
internal sealed class AudioWorld : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, before the constructor body installs the engine's context;
    /// read any later, it would capture the engine's.
    /// </summary>
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;

    public AudioWorld(IKeyValueStore? storage = null)
    {
        Storage = storage ?? new MemoryKeyValueStore();
        Runner = new HeadlessRunner();

        // Continuations of the manager's loads run on the engine's frame, as in the game.
        SynchronizationContext.SetSynchronizationContext(Runner.Engine.Pump.Context);
        AudioSystem.Backend = Backend;
        Clip("Audio/sfx-click", 0.1f);
        Clip("Audio/alarm", 0.1f);
        Clip("Audio/other", 0.1f);
        Clip("Audio/0.menu-music", 2f);
        Manager = NewManager();
    }

    public HeadlessRunner Runner { get; }

    public IKeyValueStore Storage { get; }

    public CountingAudioBackend Backend { get; } = new();

    public AudioManager Manager { get; }

    /// <summary>
    /// The player is null until the manager has read its record and made its players, so use this
    /// after Initialize.
    /// </summary>
    public AudioSource Music => Manager.MusicPlayer!.Source;

    public AudioSource Sound => Manager.SoundPlayer!.Source;

    public int Starts(string clip) => Backend.Starts.GetValueOrDefault(clip);

    /// <summary>
    /// A further call gives another manager over the same storage and key, so a test can start
    /// again on one record.
    /// </summary>
    public AudioManager NewManager() => new(new JsonDataManager(Storage), "audio", new Dictionary<int, IAudioInfo>
    {
        [(int)TestAudio.Click] = new AudioInfo("Audio/sfx-click", 1f, 0f),
        [(int)TestAudio.Alarm] = new AudioInfo("Audio/alarm", 0.5f, 0.5f),
        [(int)TestAudio.Either] = RandomAudioInfo.Of([TestAudio.Click, TestAudio.Other], 0.5f, 0f),
        [(int)TestAudio.Other] = new AudioInfo("Audio/other", 1f, 0f),
        [(int)TestAudio.Menu] = new AudioInfo("Audio/0.menu-music", 0.8f, 0f),
    });

    public void Initialize()
    {
        var task = Manager.Initialize();
        Assert.True(Runner.RunUntil(() => task.IsCompleted, 10), "the audio manager did not finish loading");
        // Rethrows a load failure as itself, since completion alone does not mean success.
        task.GetAwaiter().GetResult();
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previousContext);

    /// <summary>
    /// The last path segment becomes the clip name that Starts is asked for; 0.1 s at 8000 samples
    /// per second gives 800 samples.
    /// </summary>
    private static void Clip(string path, float seconds)
    {
        const int Rate = 8000;
        var name = path[(path.LastIndexOf('/') + 1)..];
        Resources.Register(path, () => new AudioClip(name, Rate, 1, new short[(int)(Rate * seconds)]));
    }
}
