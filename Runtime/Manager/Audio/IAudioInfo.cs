using Host.Audio;

namespace Corvane;

/// <summary>
/// The record of one audio id: where its clip comes from, its base volume, and how long the id stays locked after
/// it has played. Audio ids are the integer values of an enumeration the application chooses.
/// </summary>
public interface IAudioInfo
{
    /// <summary>The id's base volume, multiplied into every play of it.</summary>
    float Volume { get; }

    /// <summary>Seconds of game time during which further plays of the id are ignored; 0 for no lock.</summary>
    float LockDuration { get; }

    /// <summary>Loads the id's clip; completes with null for records that have none (random ones).</summary>
    Task<AudioClip?> Load();

    /// <summary>Another id to play instead of this one, or null to play this record's own clip.</summary>
    int? GenerateId();
}
