using Host.Audio;
using Host.Mathematics;
using Host.Objects;
using Host.Resources;

namespace Corvane;

/// <summary>
/// One player of the audio manager, on the object made from <see cref="TemplatePath"/>: a looping music clip whose
/// own volume multiplies the setting volume, and overlapping one-shot sounds.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    /// <summary>The resource path of the player's template (an object with an audio source and this player).</summary>
    public const string TemplatePath = "CV/Prefabs/Auxiliary/AudioPlayer";

    [Serialized]
    private AudioSource? _audioSource;

    private bool _isMuted;
    private bool _isLoop;
    private float _volume = 1f;
    private float _musicVolume = 1f;
    private AudioClip? _clip;

    /// <summary>The audio source this player drives (set in the template).</summary>
    /// <exception cref="InvalidOperationException">The template gave the player no audio source.</exception>
    public AudioSource Source => _audioSource ?? throw new InvalidOperationException("The audio player's template has no audio source.");

    /// <summary>Mutes the source without stopping it.</summary>
    public bool IsMuted
    {
        get => _isMuted;
        set
        {
            if (_isMuted != value)
            {
                _isMuted = value;
                ApplyAudioState();
            }
        }
    }

    /// <summary>Whether the music clip loops.</summary>
    public bool IsLoop
    {
        get => _isLoop;
        set
        {
            if (_isLoop != value)
            {
                _isLoop = value;
                ApplyAudioState();
            }
        }
    }

    /// <summary>The setting volume, 0 to 1; a write within float tolerance of the current value does nothing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!FloatMath.Approximately(_volume, value))
            {
                _volume = value;
                ApplyVolume();
            }
        }
    }

    /// <summary>Registers the framework's player template under <see cref="TemplatePath"/> unless something is registered there already.</summary>
    public static void RegisterTemplate()
    {
        if (Resources.IsRegistered(TemplatePath))
        {
            return;
        }

        Resources.Register(TemplatePath, static () =>
        {
            var root = GameObject.CreateTemplate("AudioPlayer");
            var source = root.AddComponent<AudioSource>();
            root.AddComponent<AudioPlayer>()._audioSource = source;
            return root;
        });
    }

    /// <summary>
    /// Plays <paramref name="clip"/> as the music at <paramref name="volume"/> (times the setting volume). A clip that
    /// is already the current one restarts only when it is not playing.
    /// </summary>
    public void PlayMusic(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var restart = !ReferenceEquals(clip, _clip) || !Source.IsPlaying;
        if (!ReferenceEquals(clip, _clip))
        {
            _clip = clip;
            Source.Clip = clip;
        }

        if (!FloatMath.Approximately(_musicVolume, volume))
        {
            _musicVolume = volume;
            ApplyVolume();
        }

        if (restart)
        {
            Source.Play();
        }
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (times the source volume), over what plays.</summary>
    public void PlaySound(AudioClip clip, float volume) => Source.PlayOneShot(clip, volume);

    /// <summary>Stops the music and every sound.</summary>
    public void Stop() => Source.Stop();

    /// <summary>Applies the state and the volume to the source.</summary>
    protected override void Awake()
    {
        _musicVolume = 1f;
        ApplyAudioState();
        ApplyVolume();
    }

    private void ApplyAudioState()
    {
        if (_audioSource == null)
        {
            return;
        }

        _audioSource.Mute = _isMuted;
        _audioSource.Loop = _isLoop;
    }

    private void ApplyVolume()
    {
        if (_audioSource != null)
        {
            _audioSource.Volume = _volume * _musicVolume;
        }
    }
}
