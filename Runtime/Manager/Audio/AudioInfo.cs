using Host.Audio;
using Host.Resources;

namespace Corvane;

/// <summary>An audio id whose clip is the sound resource at a path ("Audio/sfx-click").</summary>
public sealed class AudioInfo : IAudioInfo
{
    private readonly string _path;

    /// <summary>The clip at <paramref name="path"/>, played at <paramref name="volume"/>, locked for <paramref name="lockDuration"/> seconds after each play.</summary>
    public AudioInfo(string path, float volume, float lockDuration)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path = path;
        Volume = volume;
        LockDuration = lockDuration;
    }

    /// <inheritdoc/>
    public float Volume { get; }

    /// <inheritdoc/>
    public float LockDuration { get; }

    /// <summary>Loads the clip asynchronously.</summary>
    /// <exception cref="ArgumentNullException">"Could not load " and the path: the resource is missing or not a sound.</exception>
    public async Task<AudioClip?> Load()
    {
        AudioClip? clip;
        try
        {
            clip = await Resources.LoadAsync<AudioClip>(_path);
        }
        catch (InvalidCastException e)
        {
            throw new ArgumentNullException("Could not load " + _path, e);
        }

        return clip ?? throw new ArgumentNullException("Could not load " + _path, (Exception?)null);
    }

    /// <summary>Null: the record plays its own clip.</summary>
    public int? GenerateId() => null;
}
