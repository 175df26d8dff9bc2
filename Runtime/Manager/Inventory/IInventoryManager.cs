namespace Corvane;

/// <summary>
/// Ownable, equippable items over the store: each item is bought through the store and owned while its balance is
/// above 0; each category has at most one equipped item, kept in the "inventory_manager_data" record.
/// </summary>
[Service(typeof(IInventoryManager))]
public interface IInventoryManager : IObserverManager<InventoryManagerObserver>
{
    /// <summary>
    /// Awaits the data manager and the store, adds every item to the store, then loads the record; the first call
    /// starts it, later calls return the same task. Use the inventory only after it.
    /// </summary>
    /// <exception cref="ArgumentException">(on the task) "Item with ID " + id + " already exists" when an item id is already a store item.</exception>
    Task Initialize();

    /// <summary>The item with <paramref name="id"/>, or null.</summary>
    IInventoryItem? GetItem(string id);

    /// <summary>The equipped item of <paramref name="category"/>, or null when none is recorded.</summary>
    IInventoryItem? GetEquippedItem(string category);

    /// <summary>Whether the store balance of <paramref name="id"/> is above 0.</summary>
    bool IsOwned(string id);

    /// <summary>
    /// Equips an owned item in its category and saves: (true, "") or (false, "Item not owned"),
    /// (false, "Item not exist"), (false, "Item already equipped").
    /// </summary>
    (bool ok, string message) Equip(string id);

    /// <summary>Buys one of the item through the store: (true, "") or (false, "Item not exist") or (false, the store's message).</summary>
    (bool ok, string message) Purchase(string id);
}
