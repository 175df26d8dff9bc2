using Host.Audio;
using Host.Core;
using Raylib_cs;

namespace Host.Desktop.Audio;

// The sound device opened for one engine. Disposing stops what plays, hands the engine back a silent backend
// (its sources then read as stopped, and play silently from then on) and closes the device.
public sealed class SoundDevice : IDisposable
{
    private readonly Engine _engine;

    internal SoundDevice(Engine engine, RaylibAudioBackend? backend)
    {
        _engine = engine;
        Backend = backend;
        if (backend != null)
        {
            engine.ApplicationPauseChanged += backend.SetPaused;
            backend.SetPaused(engine.IsApplicationPaused);
        }
    }

    // False when no device could be opened: the engine plays silently.
    public bool IsReady => Backend != null;

    // The backend that reaches the device; null when there is none.
    public RaylibAudioBackend? Backend { get; private set; }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        if (Backend == null)
        {
            return;
        }

        _engine.ApplicationPauseChanged -= Backend.SetPaused;
        if (ReferenceEquals(AudioSystem.BackendOf(_engine), Backend))
        {
            AudioSystem.SetBackend(_engine, new SilentAudioBackend());
        }

        Backend.Dispose();
        Backend = null;
        Raylib.CloseAudioDevice();
    }
}
