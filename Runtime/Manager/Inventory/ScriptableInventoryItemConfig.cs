namespace Corvane;

/// <summary>An inventory item's rule made as a configuration asset.</summary>
public abstract class ScriptableInventoryItemConfig : ScriptableStoreItemConfig, IInventoryItemConfig
{
    /// <inheritdoc/>
    public abstract string Category { get; }
}
