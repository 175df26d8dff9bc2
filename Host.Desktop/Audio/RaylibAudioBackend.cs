using Host.Audio;
using Raylib_cs;

namespace Host.Desktop.Audio;

// Plays voices on the sound device. The state the engine reads (playing, positions, ends) is kept by a silent
// backend, exactly as without a device; the device only follows it: starts, stops, volumes and loops are
// mirrored onto raylib sounds, and a device sound is released once its voice has ended. One-shots are aliases
// of the clip's uploaded sound; looping voices stream the clip, so the loop joins without a gap. Each clip is
// uploaded once and stays on the device until the backend is disposed (clips are assets that live for the run).
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly SilentAudioBackend _keeper = new();
    private readonly Dictionary<AudioClip, DeviceClip?> _clips = new(ReferenceEqualityComparer.Instance);

    // Indexed by the keeper's voice slot.
    private DeviceVoice[] _voices = new DeviceVoice[16];
    private bool _disposed;

    // Needs an initialised device (InitAudioDevice with IsAudioDeviceReady true) until it is disposed.
    public RaylibAudioBackend()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            throw new InvalidOperationException("The sound device is not initialised; use the silent backend instead.");
        }
    }

    // Voices that are sounding on the device (a voice whose clip the device refused only keeps its state).
    internal int DeviceVoiceCount { get; private set; }

    internal int DeviceClipCount => _clips.Count;

    public AudioVoice Start(AudioClip clip, float volume, bool loop)
    {
        var handle = _keeper.Start(clip, volume, loop);
        if (_disposed || DeviceFor(clip) is not { } device)
        {
            return handle;
        }

        if (handle.Slot >= _voices.Length)
        {
            Array.Resize(ref _voices, Math.Max(_voices.Length * 2, handle.Slot + 1));
        }

        ref var voice = ref _voices[handle.Slot];
        Release(ref voice);
        var stream = loop ? device.OpenStream(loop: true) : default;
        if (Raylib.IsMusicValid(stream))
        {
            Raylib.SetMusicVolume(stream, volume);
            Raylib.PlayMusicStream(stream);
            voice = new DeviceVoice { Handle = handle, Streamed = true, Stream = stream, Loop = true };
        }
        else
        {
            // A looping clip the decoder refused still loops: Advance restarts its sound when it ends.
            var alias = Raylib.LoadSoundAlias(device.Sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voice = new DeviceVoice { Handle = handle, Alias = alias, Loop = loop };
        }

        if (Paused)
        {
            Hold(ref voice, paused: true);
        }

        DeviceVoiceCount++;
        return handle;
    }

    public void Stop(AudioVoice voice)
    {
        _keeper.Stop(voice);
        if (Find(voice) is var slot and >= 0)
        {
            Release(ref _voices[slot]);
        }
    }

    public void StopAll()
    {
        _keeper.StopAll();
        for (var i = 0; i < _voices.Length; i++)
        {
            Release(ref _voices[i]);
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        _keeper.SetVolume(voice, volume);
        if (Find(voice) is not (var slot and >= 0))
        {
            return;
        }

        ref var device = ref _voices[slot];
        if (device.Streamed)
        {
            Raylib.SetMusicVolume(device.Stream, volume);
        }
        else
        {
            Raylib.SetSoundVolume(device.Alias, volume);
        }
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
        _keeper.SetLoop(voice, loop);
        if (Find(voice) is var slot and >= 0)
        {
            ref var device = ref _voices[slot];
            device.Loop = loop;

            // A stream reads its flag each update; a sound made looping is restarted in Advance when it ends.
            if (device.Streamed)
            {
                device.Stream.Looping = loop;
            }
        }
    }

    public bool IsPlaying(AudioVoice voice) => _keeper.IsPlaying(voice);

    public float GetPosition(AudioVoice voice) => _keeper.GetPosition(voice);

    // The volume the voice sounds at, 0 for a voice that is not playing.
    public float GetVolume(AudioVoice voice) => _keeper.GetVolume(voice);

    public void Advance(float deltaTime)
    {
        _keeper.Advance(deltaTime);
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var device = ref _voices[i];
            if (device.Handle.IsNone)
            {
                continue;
            }

            if (!_keeper.IsPlaying(device.Handle))
            {
                Release(ref device);
            }
            else if (device.Streamed)
            {
                Raylib.UpdateMusicStream(device.Stream);
            }
            else if (device.Loop && !Paused && !Raylib.IsSoundPlaying(device.Alias))
            {
                Raylib.PlaySound(device.Alias);
            }
        }
    }

    // True while the application is paused: the device holds every voice where it is.
    public bool Paused { get; private set; }

    public void SetPaused(bool paused)
    {
        if (Paused == paused)
        {
            return;
        }

        Paused = paused;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var device = ref _voices[i];
            if (!device.Handle.IsNone)
            {
                Hold(ref device, paused);
            }
        }
    }

    private static void Hold(ref DeviceVoice device, bool paused)
    {
        if (device.Streamed)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(device.Stream);
            }
            else
            {
                Raylib.ResumeMusicStream(device.Stream);
            }
        }
        else if (paused)
        {
            Raylib.PauseSound(device.Alias);
        }
        else
        {
            Raylib.ResumeSound(device.Alias);
        }
    }

    // Voices the device is sounding right now (it may finish one a little before or after the kept state does).
    internal int CountSoundingOnDevice()
    {
        var count = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var device = ref _voices[i];
            if (!device.Handle.IsNone
                && (device.Streamed ? Raylib.IsMusicStreamPlaying(device.Stream) : Raylib.IsSoundPlaying(device.Alias)))
            {
                count++;
            }
        }

        return count;
    }

    // Stops everything and releases the device's copies; call before the device is closed. The kept state
    // goes on without sound afterwards.
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        StopAll();
        foreach (var clip in _clips.Values)
        {
            clip?.Dispose();
        }

        _clips.Clear();
        _disposed = true;
    }

    private DeviceClip? DeviceFor(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var device))
        {
            device = DeviceClip.Upload(clip);
            _clips.Add(clip, device);
        }

        return device;
    }

    private int Find(AudioVoice voice) =>
        !voice.IsNone && (uint)voice.Slot < (uint)_voices.Length && _voices[voice.Slot].Handle == voice ? voice.Slot : -1;

    private void Release(ref DeviceVoice device)
    {
        if (device.Handle.IsNone)
        {
            return;
        }

        if (device.Streamed)
        {
            Raylib.StopMusicStream(device.Stream);
            Raylib.UnloadMusicStream(device.Stream);
        }
        else
        {
            Raylib.StopSound(device.Alias);
            Raylib.UnloadSoundAlias(device.Alias);
        }

        device = default;
        DeviceVoiceCount--;
    }

    private struct DeviceVoice
    {
        // None when the slot has nothing on the device.
        public AudioVoice Handle;
        public bool Streamed;
        public bool Loop;
        public Sound Alias;
        public Music Stream;
    }
}
