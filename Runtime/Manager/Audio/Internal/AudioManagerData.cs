using System.Text.Json.Serialization;

namespace Corvane.Internal;

/// <summary>The stored audio settings: {"music_enabled":true,"sound_enabled":true,"music_volume":1,"sound_volume":1}.</summary>
public sealed class AudioManagerData
{
    /// <summary>Whether music is heard.</summary>
    [JsonPropertyName("music_enabled")]
    public bool IsMusicEnabled { get; set; }

    /// <summary>Whether sounds are heard.</summary>
    [JsonPropertyName("sound_enabled")]
    public bool IsSoundEnabled { get; set; }

    /// <summary>The music volume.</summary>
    [JsonPropertyName("music_volume")]
    public float MusicVolume { get; set; }

    /// <summary>The sound volume.</summary>
    [JsonPropertyName("sound_volume")]
    public float SoundVolume { get; set; }

    /// <summary>The settings of a fresh install: everything on at full volume.</summary>
    public static AudioManagerData Defaults() => new() { IsMusicEnabled = true, IsSoundEnabled = true, MusicVolume = 1f, SoundVolume = 1f };
}
