namespace Corvane;

/// <summary>Listens to every item of an inventory.</summary>
public class InventoryManagerObserver
{
    /// <summary>An item was bought.</summary>
    public Action<IInventoryItem>? OnItemOwnedChanged { get; set; }

    /// <summary>An item was equipped or unequipped.</summary>
    public Action<IInventoryItem>? OnItemEquippedChanged { get; set; }
}
