using System.Text.Json.Serialization;

namespace Corvane.Internal;

/// <summary>The stored form of the store's balances: {"balances":{"coin":120,"gem":3}}.</summary>
public sealed class StoreManagerRecord
{
    /// <summary>The balance of each item id.</summary>
    [JsonPropertyName("balances")]
    public Dictionary<string, int> Balances { get; set; } = [];
}
