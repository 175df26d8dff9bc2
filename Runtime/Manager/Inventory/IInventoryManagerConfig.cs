namespace Corvane;

/// <summary>The inventory's catalogue: its items and the item equipped in each category on a fresh install.</summary>
public interface IInventoryManagerConfig
{
    /// <summary>The item equipped per category before the player equips anything; at most one per category.</summary>
    IReadOnlyList<IInventoryItemConfig> DefaultEquippedItems { get; }

    /// <summary>Every inventory item.</summary>
    IReadOnlyList<IInventoryItemConfig> Items { get; }
}
