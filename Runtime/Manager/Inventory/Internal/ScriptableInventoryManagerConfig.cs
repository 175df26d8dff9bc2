using Host.Objects;
using Host.Resources;

namespace Corvane.Internal;

/// <summary>An inventory catalogue asset.</summary>
public sealed class ScriptableInventoryManagerConfig : Asset, IInventoryManagerConfig
{
    [Serialized]
    private ScriptableInventoryItemConfig[]? _defaultEquippedItems;

    [Serialized]
    private ScriptableInventoryItemConfig[] _items;

    /// <summary>A catalogue of <paramref name="items"/>; a null <paramref name="defaultEquippedItems"/> reads as empty.</summary>
    public ScriptableInventoryManagerConfig(ScriptableInventoryItemConfig[]? defaultEquippedItems, ScriptableInventoryItemConfig[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _defaultEquippedItems = defaultEquippedItems;
        _items = items;
    }

    /// <inheritdoc/>
    public IReadOnlyList<IInventoryItemConfig> DefaultEquippedItems => _defaultEquippedItems ?? [];

    /// <inheritdoc/>
    public IReadOnlyList<IInventoryItemConfig> Items => _items;
}
