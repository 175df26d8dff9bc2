using Host.Audio;
using Host.Objects;
using Host.Resources;

namespace Corvane;

/// <summary>An audio record made as a configuration asset, holding its clip itself.</summary>
public sealed class ScriptableAudioInfo : Asset, IAudioInfo
{
    [Serialized]
    private AudioClip? _audioClip;

    [Serialized]
    private float _volume = 1f;

    [Serialized]
    private float _lockDuration;

    /// <summary>An empty record at volume 1.</summary>
    public ScriptableAudioInfo()
    {
    }

    /// <summary>A record of <paramref name="clip"/>.</summary>
    public ScriptableAudioInfo(AudioClip? clip, float volume, float lockDuration)
    {
        _audioClip = clip;
        _volume = volume;
        _lockDuration = lockDuration;
    }

    /// <inheritdoc/>
    public float Volume => _volume;

    /// <inheritdoc/>
    public float LockDuration => _lockDuration;

    /// <summary>The record's clip at once (null when none was set).</summary>
    public Task<AudioClip?> Load() => Task.FromResult(_audioClip);

    /// <summary>Null: the record plays its own clip.</summary>
    public int? GenerateId() => null;
}
