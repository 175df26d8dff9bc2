namespace Corvane;

/// <summary>A silent audio manager: settings are plain values (off and 0 at start) that nothing saves.</summary>
public sealed class NullAudioManager : IAudioManager
{
    /// <summary>Completes at once.</summary>
    public Task Initialize() => Task.CompletedTask;

    /// <inheritdoc/>
    public bool IsMusicEnabled { get; set; }

    /// <inheritdoc/>
    public bool IsSoundEnabled { get; set; }

    /// <inheritdoc/>
    public float MusicVolume { get; set; }

    /// <inheritdoc/>
    public float SoundVolume { get; set; }

    /// <inheritdoc/>
    public bool IsSilenced { get; set; }

    /// <summary>Does nothing.</summary>
    public void PlayMusic(int? id, float volume)
    {
    }

    /// <summary>Does nothing.</summary>
    public void StopMusic()
    {
    }

    /// <summary>Does nothing.</summary>
    public void PlaySound(int id, float volume)
    {
    }
}
