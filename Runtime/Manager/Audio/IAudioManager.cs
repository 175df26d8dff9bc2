namespace Corvane;

/// <summary>
/// Plays music and sound effects by audio id and keeps the player's audio settings. Ids are the integer values of
/// the application's audio enumeration; <see cref="AudioManagerExtensions"/> takes the enumeration itself.
/// </summary>
[Service(typeof(IAudioManager))]
public interface IAudioManager
{
    /// <summary>Loads the settings, the players and every clip; the first call starts it, later calls return the same task.</summary>
    Task Initialize();

    /// <summary>Whether music is heard; a change is saved at once. Turning music off keeps it running silently.</summary>
    bool IsMusicEnabled { get; set; }

    /// <summary>Whether sounds are heard; a change is saved at once. Turning sound off cuts the sounds playing.</summary>
    bool IsSoundEnabled { get; set; }

    /// <summary>The music volume, 0 to 1; a change (beyond float tolerance) is saved at once.</summary>
    float MusicVolume { get; set; }

    /// <summary>The sound volume, 0 to 1; a change (beyond float tolerance) is saved at once.</summary>
    float SoundVolume { get; set; }

    /// <summary>
    /// A temporary silence of music and sound that is never saved (for advertisements): setting it mutes both
    /// players without touching the settings; clearing it gives back what the settings say.
    /// </summary>
    bool IsSilenced { get; set; }

    /// <summary>
    /// Plays <paramref name="id"/> as the music, or the last requested music when <paramref name="id"/> is null.
    /// Asking for the music already playing does not restart it. Ignored before initialisation.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The id has no record, or its clip did not load.</exception>
    void PlayMusic(int? id, float volume);

    /// <summary>Stops the music; ignored before initialisation.</summary>
    void StopMusic();

    /// <summary>Plays <paramref name="id"/> once over the sounds already playing. Ignored before initialisation or while the id is locked.</summary>
    /// <exception cref="KeyNotFoundException">The id has no record, or its clip did not load.</exception>
    void PlaySound(int id, float volume);
}
