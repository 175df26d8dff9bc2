using Host.Audio;
using Host.Diagnostics;
using Raylib_cs;

namespace Host.Desktop.Audio;

// Puts sound on a desktop host: opens the sound device and, when it is ready, gives the host's engine a backend
// that plays through it. Without a device the engine keeps its silent backend, which keeps the same state, so
// the game runs the same either way. Dispose the result when the host closes: it closes the device.
public static class DesktopAudio
{
    // Frames per half of a streaming buffer: a tenth of a second at 44.1 kHz, so a slow frame does not starve
    // the music (the stream is refilled once a frame).
    private const int StreamBufferFrames = 4096;

    private static SoundDevice? s_open;

    public static SoundDevice Install(DesktopHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (s_open is { IsDisposed: false })
        {
            throw new InvalidOperationException("The sound device is already open; dispose it first.");
        }

        if (SoundHardware.WhyNot() is { } reason)
        {
            Log.Info($"Audio: no sound device ({reason}); sound is silent.");
            return s_open = new SoundDevice(host.Engine, null);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio: no sound device could be opened; sound is silent.");
            return s_open = new SoundDevice(host.Engine, null);
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        var backend = new RaylibAudioBackend();
        AudioSystem.SetBackend(host.Engine, backend);
        return s_open = new SoundDevice(host.Engine, backend);
    }
}
