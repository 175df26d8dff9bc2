namespace Corvane;

/// <summary>Item levels raised step by step over the store; the levels are the upgrade items' store balances.</summary>
[Service(typeof(IUpgradeManager))]
public interface IUpgradeManager : IObserverManager<UpgradeManagerObserver>
{
    /// <summary>
    /// Awaits the data manager and the store, then adds every upgrade item to the store in order; the first call
    /// starts it, later calls return the same task.
    /// </summary>
    /// <exception cref="ArgumentException">(on the task) "Item with ID " + id + " already exists" when an upgrade id is already a store item.</exception>
    Task Initialize();

    /// <summary>The upgrade item by its own id or by the id of the item it upgrades; null when unknown.</summary>
    IUpgradeItem? GetItem(string id);

    /// <summary>The level of the upgrade item found by <paramref name="id"/> (either id); 0 when unknown.</summary>
    int GetLevel(string id);

    /// <summary>
    /// Buys the next level: (true, null), or (false, "Item not exist"), (false, "Item has maxed level") or
    /// (false, the store's message).
    /// </summary>
    (bool ok, string? message) Upgrade(string id);
}
