using System.Text.Json.Serialization;

namespace Corvane.Internal;

/// <summary>The stored progress of one level.</summary>
public sealed class LevelData
{
    /// <summary>The stars of the last completion.</summary>
    [JsonPropertyName("stars")]
    public int Stars { get; set; }

    /// <summary>The score of the last completion.</summary>
    [JsonPropertyName("scores")]
    public int Scores { get; set; }

    /// <summary>Whether the level's rewards were claimed.</summary>
    [JsonPropertyName("is_rewarded")]
    public bool IsRewarded { get; set; }
}
