using Host.Diagnostics;
using Host.Objects;

namespace Host.Audio;

// Plays a clip (optionally looping) plus overlapping one-shots. Mute silences without stopping, so positions
// keep advancing. A source that is disabled, deactivated or destroyed stops everything it plays.
public sealed class AudioSource : Behaviour
{
    // One-shots that may sound at once; a further one takes the place of the oldest.
    public const int MaxOneShots = 8;

    [Serialized]
    private AudioClip? _clip;

    [Serialized]
    private bool _loop;

    [Serialized]
    private float _volume = 1f;

    [Serialized]
    private bool _mute;

    private readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    private long _oneShotSerial;

    // The backend the voices below were started on.
    private IAudioBackend? _backend;
    private AudioVoice _voice;

    // Changing the clip stops the clip playing now (one-shots go on).
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            StopMain();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _backend?.SetLoop(_voice, value);
        }
    }

    // 0 to 1; values outside are clamped.
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumes();
        }
    }

    // The clip or any one-shot is sounding (muted or not).
    public bool IsPlaying => IsMainPlaying || PlayingOneShots > 0;

    // Seconds into the clip; 0 when it is not playing.
    public float Time => _backend?.GetPosition(_voice) ?? 0f;

    public int PlayingOneShots
    {
        get
        {
            if (_backend == null)
            {
                return 0;
            }

            var count = 0;
            for (var i = 0; i < _oneShots.Length; i++)
            {
                if (_backend.IsPlaying(_oneShots[i].Voice))
                {
                    count++;
                }
            }

            return count;
        }
    }

    private bool IsMainPlaying => _backend?.IsPlaying(_voice) ?? false;

    // Starts the clip from the beginning, cutting it if it was playing.
    public void Play()
    {
        if (!CanPlay(nameof(Play)))
        {
            return;
        }

        StopMain();
        if (_clip == null)
        {
            return;
        }

        var backend = UseCurrentBackend();
        _voice = backend.Start(_clip, MainVolume, _loop);
    }

    // Plays the clip once over whatever the source plays; volumeScale multiplies the source volume.
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay(nameof(PlayOneShot)))
        {
            return;
        }

        var backend = UseCurrentBackend();
        var slot = FreeOrOldestOneShot(backend);
        ref var shot = ref _oneShots[slot];
        backend.Stop(shot.Voice);
        shot.Scale = float.IsNaN(volumeScale) ? 0f : Math.Max(volumeScale, 0f);
        shot.Serial = ++_oneShotSerial;
        shot.Voice = backend.Start(clip, OneShotVolume(shot.Scale), loop: false);
    }

    // Stops the clip and every one-shot.
    public void Stop()
    {
        if (_backend == null)
        {
            return;
        }

        StopMain();
        for (var i = 0; i < _oneShots.Length; i++)
        {
            _backend.Stop(_oneShots[i].Voice);
            _oneShots[i].Voice = AudioVoice.None;
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private float MainVolume => _mute ? 0f : _volume;

    private float OneShotVolume(float scale) => _mute ? 0f : Math.Min(_volume * scale, 1f);

    private bool CanPlay(string operation)
    {
        if (OwnerOrNull is { IsLive: true, ActiveInHierarchy: true } && Enabled && !IsDestroyed)
        {
            return true;
        }

        Log.Warning($"AudioSource.{operation} on '{Name}' ignored: the source is not active and enabled.");
        return false;
    }

    // The engine's backend may have been swapped since this source last played; its old voices are gone then.
    private IAudioBackend UseCurrentBackend()
    {
        var current = AudioSystem.For(GameObject.Engine).Backend;
        if (!ReferenceEquals(current, _backend))
        {
            Stop();
            _backend = current;
        }

        return current;
    }

    private int FreeOrOldestOneShot(IAudioBackend backend)
    {
        var oldest = 0;
        for (var i = 0; i < _oneShots.Length; i++)
        {
            if (!backend.IsPlaying(_oneShots[i].Voice))
            {
                return i;
            }

            if (_oneShots[i].Serial < _oneShots[oldest].Serial)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private void StopMain()
    {
        _backend?.Stop(_voice);
        _voice = AudioVoice.None;
    }

    private void ApplyVolumes()
    {
        if (_backend == null)
        {
            return;
        }

        _backend.SetVolume(_voice, MainVolume);
        for (var i = 0; i < _oneShots.Length; i++)
        {
            _backend.SetVolume(_oneShots[i].Voice, OneShotVolume(_oneShots[i].Scale));
        }
    }

    private struct OneShot
    {
        public AudioVoice Voice;
        public float Scale;
        public long Serial;
    }
}
