using Host.Audio;
using Host.Mathematics;

namespace Corvane;

/// <summary>An audio id that plays one of several other ids, drawn with equal chance each time.</summary>
public sealed class RandomAudioInfo : IAudioInfo
{
    private readonly int[] _ids;

    /// <summary>Draws from <paramref name="ids"/> (at least one).</summary>
    /// <exception cref="ArgumentException"><paramref name="ids"/> is empty.</exception>
    public RandomAudioInfo(int[] ids, float volume, float lockDuration)
    {
        ArgumentNullException.ThrowIfNull(ids);
        if (ids.Length == 0)
        {
            throw new ArgumentException("A random audio record needs at least one id.", nameof(ids));
        }

        _ids = [.. ids];
        Volume = volume;
        LockDuration = lockDuration;
    }

    /// <inheritdoc/>
    public float Volume { get; }

    /// <inheritdoc/>
    public float LockDuration { get; }

    /// <summary>A record over the application's enumeration values.</summary>
    public static RandomAudioInfo Of<TId>(TId[] ids, float volume, float lockDuration)
        where TId : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(ids);
        return new RandomAudioInfo(Array.ConvertAll(ids, AudioManagerExtensions.ToId), volume, lockDuration);
    }

    /// <summary>Completes at once with no clip: the drawn id has its own.</summary>
    public Task<AudioClip?> Load() => Task.FromResult<AudioClip?>(null);

    /// <summary>One of the ids, each with equal chance, from the engine's global random source.</summary>
    public int? GenerateId() => _ids[GlobalRandom.Range(0, _ids.Length)];
}
