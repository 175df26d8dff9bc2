using System.Text.Json.Serialization;

namespace Corvane.Internal;

/// <summary>The stored progress of one mode: a level is unlocked exactly when its record exists.</summary>
public sealed class LevelModeData
{
    /// <summary>Whether the mode is unlocked.</summary>
    [JsonPropertyName("is_unlocked")]
    public bool IsUnlocked { get; set; }

    /// <summary>One record per unlocked level, index = level number from 0; null until a level is unlocked.</summary>
    [JsonPropertyName("levels")]
    public List<LevelData>? Levels { get; set; }
}
