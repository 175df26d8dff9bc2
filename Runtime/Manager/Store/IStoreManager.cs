namespace Corvane;

/// <summary>
/// The game economy: items by id, an integer balance per item, and purchases in which items cost other items and
/// grant further ones. Every balance change is announced to observers, reported as "track_store" and saved.
/// </summary>
[Service(typeof(IStoreManager))]
public interface IStoreManager : IObserverManager<StoreManagerObserver>
{
    /// <summary>Loads the balances; the first call starts it, later calls return the same task. Use the store only after it.</summary>
    Task Initialize();

    /// <summary>Adds an item; it takes part in costs, gains and purchases like a configured one.</summary>
    /// <exception cref="ArgumentException">"Item with ID " + id + " already exists".</exception>
    /// <exception cref="InvalidOperationException">The item's costs or gains lead back to itself.</exception>
    void AddItem(IStoreItem item);

    /// <summary>The item with <paramref name="id"/>, or null.</summary>
    IStoreItem? GetItem(string id);

    /// <summary>
    /// Buys one item: all expanded costs are charged and all expanded gains granted, or nothing changes.
    /// (false, "Item not exist") or (false, "Not enough currency") when it cannot be bought.
    /// </summary>
    /// <exception cref="KeyNotFoundException">A cost or gain names an id that is not an item.</exception>
    (bool ok, string? message) Purchase(string id);

    /// <summary>Whether one item could be bought now, with the reason when not; changes nothing.</summary>
    /// <exception cref="KeyNotFoundException">A cost names an id that is not an item.</exception>
    (bool ok, string? message) CanPurchase(string id);

    /// <summary>The balance of <paramref name="id"/>; 0 when there is none (also for unknown ids).</summary>
    int GetBalance(string id);

    /// <summary>Changes the balance of a known item by <paramref name="amount"/> (which may make it negative) and saves; unknown ids are ignored.</summary>
    void AddBalance(string id, int amount);
}
