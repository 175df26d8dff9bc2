namespace Corvane;

/// <summary>An ownable, equippable store item: owned while its store balance is above 0.</summary>
public interface IInventoryItem : IStoreItem
{
    /// <summary>The item's category.</summary>
    string Category { get; }

    /// <summary>Whether the player owns the item (its store balance is above 0).</summary>
    bool IsOwned { get; }

    /// <summary>Whether the item is the equipped item of its category.</summary>
    bool IsEquipped { get; }

    /// <summary>Equips the item; see <see cref="IInventoryManager.Equip"/>.</summary>
    (bool ok, string message) Equip();
}
