/*
 * Raises item levels by buying upgrade items from the store, which keeps the levels as balances.
 * The constructor only builds and indexes the items; Initialize hands them to the store and must
 * finish before Upgrade can succeed, since the store refuses ids it does not hold. Upgrade checks
 * the cap, lets the store charge and add one to the balance, then notifies observers.
 */
using Corvane.Internal;

namespace Corvane;

/// <summary>Upgrades over a store: each upgrade is a store item whose balance is its level; there is no record of its own.</summary>
public sealed class UpgradeManager : ObserverManager<UpgradeManagerObserver>, IUpgradeManager
{
    private readonly IDataManager _dataManager;
    private readonly IStoreManager _storeManager;
    private readonly List<UpgradeItem> _storeItems = [];
    /// <summary>
    /// Holds each upgrade under both its own id and its base id, so either finds it; _storeItems
    /// lists it once, for Load.
    /// </summary>
    private readonly Dictionary<string, UpgradeItem> _items = new(StringComparer.Ordinal);
    private Task? _initializer;

    /// <summary>The upgrades of <paramref name="config"/> over <paramref name="storeManager"/>.</summary>
    /// <exception cref="ArgumentException">Two upgrades share an id or upgrade the same item.</exception>
    public UpgradeManager(IDataManager dataManager, IStoreManager storeManager, IUpgradeManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        ArgumentNullException.ThrowIfNull(config);
        _dataManager = dataManager;
        _storeManager = storeManager;
        foreach (var itemConfig in config.Items)
        {
            var item = new UpgradeItem(itemConfig, this);
            _storeItems.Add(item);
            _items.Add(item.Id, item);
            _items.Add(item.BaseId, item);
        }
    }

    /// <inheritdoc/>
    public Task Initialize() => _initializer ??= Load();

    /// <inheritdoc/>
    public IUpgradeItem? GetItem(string id) => _items.GetValueOrDefault(id);

    /// <inheritdoc/>
    public int GetLevel(string id) => _items.TryGetValue(id, out var item) ? _storeManager.GetBalance(item.Id) : 0;

    /// <inheritdoc/>
    public (bool ok, string? message) Upgrade(string id)
    {
        if (!_items.TryGetValue(id, out var item))
        {
            return (false, "Item not exist");
        }

        // At the cap the item's Costs is empty, so without this check the store would grant a
        // further level for nothing.
        if (item.Level >= item.MaxLevel)
        {
            return (false, "Item has maxed level");
        }

        var (ok, message) = _storeManager.Purchase(item.Id);
        if (!ok)
        {
            return (false, message);
        }

        // Runs after the store has set the new balance, so GetLevel inside these callbacks returns
        // the raised level.
        item.DispatchEvent(o => (o as UpgradeItemObserver)?.OnLevelChanged?.Invoke());
        DispatchEvent(o => o.OnItemLevelChanged?.Invoke(item));
        return (true, message);
    }

    private async Task Load()
    {
        await _dataManager.Initialize();
        await _storeManager.Initialize();
        foreach (var item in _storeItems)
        {
            _storeManager.AddItem(item);
        }
    }
}
