namespace Corvane;

/// <summary>Listens to one inventory item: its balance, its ownership and whether it is equipped.</summary>
public class InventoryItemObserver : StoreItemObserver
{
    /// <summary>The item was bought.</summary>
    public Action? OnOwnedChanged { get; set; }

    /// <summary>The item was equipped, or another item of its category replaced it.</summary>
    public Action? OnEquippedChanged { get; set; }
}
