using System.Text.Json.Serialization;

namespace Corvane.Internal;

/// <summary>The stored form of the level progress: {"modes":{"main":{"is_unlocked":true,"levels":[…]}}}.</summary>
public sealed class LevelManagerRecord
{
    /// <summary>The progress of each mode by id; null until the first mode is recorded.</summary>
    [JsonPropertyName("modes")]
    public Dictionary<string, LevelModeData>? Modes { get; set; }
}
