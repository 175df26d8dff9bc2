using Host.Diagnostics;
using Host.Objects;

namespace Host.Audio;

/// <summary>Plays a clip (optionally looping) plus overlapping one-shots through the engine's audio backend. Mute silences without stopping, so positions keep advancing. A source that is disabled, deactivated or destroyed stops everything it plays.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots that may sound at once; a further one takes the place of the oldest.</summary>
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

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the clip playing now (one-shots go on).</summary>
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

    /// <summary>Whether the clip starts again at its end; takes effect on the playing clip at once.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _backend?.SetLoop(_voice, value);
        }
    }

    /// <summary>Volume from 0 to 1; values outside are clamped and NaN is 0. Takes effect at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Silences the clip and one-shots without stopping them.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>The clip or any one-shot is sounding (muted or not).</summary>
    public bool IsPlaying => IsMainPlaying || PlayingOneShots > 0;

    /// <summary>Seconds into the clip; 0 when it is not playing.</summary>
    public float Time => _backend?.GetPosition(_voice) ?? 0f;

    /// <summary>How many one-shots are sounding now.</summary>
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

    /// <summary>Starts the clip from the beginning, cutting it if it was playing. Without a clip it only stops the clip; on a source that is not active and enabled it logs a warning and does nothing.</summary>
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

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays; <paramref name="volumeScale"/> multiplies the source volume (the result is at most 1). On a source that is not active and enabled it logs a warning and does nothing.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="clip"/> is null.</exception>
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

    /// <summary>Stops the clip and every one-shot.</summary>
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

    /// <summary>Stops everything the source plays.</summary>
    protected override void OnDisable() => Stop();

    /// <summary>Stops everything the source plays.</summary>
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
        var current = GameObject.Engine.Systems.Get<AudioFrameSystem>().Backend;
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
