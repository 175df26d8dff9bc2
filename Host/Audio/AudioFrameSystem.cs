using Host.Core;

namespace Host.Audio;

// One engine's audio: its backend, advanced once a frame.
internal sealed class AudioFrameSystem : IFrameSystem, IEngineSystem<AudioFrameSystem>
{
    private IAudioBackend _backend = new SilentAudioBackend();

    // Swapping stops what the old backend plays (sources holding its voices then read as stopped); whoever set
    // a backend keeps owning it.
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend))
            {
                return;
            }

            var old = _backend;
            _backend = value;
            old.StopAll();
        }
    }

    static AudioFrameSystem IEngineSystem<AudioFrameSystem>.Create(Engine engine)
    {
        var system = new AudioFrameSystem();
        engine.AddSystem(FramePhase.Update, system);
        return system;
    }

    public void Run(FramePhase phase, float deltaTime) => _backend.Advance(deltaTime);
}
