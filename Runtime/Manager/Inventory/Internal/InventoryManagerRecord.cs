using System.Text.Json.Serialization;

namespace Corvane.Internal;

/// <summary>The stored form of the equipped items: {"equipped_items":{"weapon":"sword"}}.</summary>
public sealed class InventoryManagerRecord
{
    /// <summary>The id of the equipped item of each category.</summary>
    [JsonPropertyName("equipped_items")]
    public Dictionary<string, string>? EquippedItems { get; set; }
}
