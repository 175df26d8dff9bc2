/*
 * Joins two sources of state: the store's balances decide ownership, while a record of category to
 * item id decides what is equipped. The constructor only indexes the catalogue; loading then
 * registers the items with the store and reads the record, so purchases and equipping depend on it
 * having finished. Item objects hold no state of their own and ask this manager, which changes the
 * store or the record first and then notifies the item's observers, followed by its own.
 */
using Corvane.Internal;

namespace Corvane;

/// <summary>
/// The inventory over a store: items are store items whose balance means ownership, and the equipped item of each
/// category is kept in the "inventory_manager_data" record (ownership stays in the store's record).
/// </summary>
public sealed class InventoryManager : ObserverManager<InventoryManagerObserver>, IInventoryManager
{
    /// <summary>The key of the equipped-items record.</summary>
    public const string DataKey = "inventory_manager_data";

    private readonly IDataManager _dataManager;
    private readonly IStoreManager _storeManager;
    private readonly Dictionary<string, string> _defaultEquippedItems = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InventoryItem> _items = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the one load, so overlapping callers await the same task; a failed load stays here too
    /// and is not run again.
    /// </summary>
    private Task? _initializer;
    private InventoryManagerRecord _data = new();

    /// <summary>An inventory of the items of <paramref name="config"/> over <paramref name="storeManager"/>.</summary>
    /// <exception cref="ArgumentException">Two default items share a category, or two items share an id.</exception>
    public InventoryManager(IDataManager dataManager, IStoreManager storeManager, IInventoryManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        ArgumentNullException.ThrowIfNull(config);
        _dataManager = dataManager;
        _storeManager = storeManager;
        foreach (var item in config.DefaultEquippedItems)
        {
            if (!_defaultEquippedItems.TryAdd(item.Category, item.Id))
            {
                throw new ArgumentException($"Two default equipped items in category \"{item.Category}\"");
            }
        }

        foreach (var item in config.Items)
        {
            if (!_items.TryAdd(item.Id, new InventoryItem(item, this)))
            {
                throw new ArgumentException("Item with ID " + item.Id + " already exists");
            }
        }
    }

    /// <inheritdoc/>
    public Task Initialize() => _initializer ??= Load();

    /// <inheritdoc/>
    public IInventoryItem? GetItem(string id) => _items.GetValueOrDefault(id);

    /// <inheritdoc/>
    public bool IsOwned(string id) => _storeManager.GetBalance(id) > 0;

    /// <inheritdoc/>
    public IInventoryItem? GetEquippedItem(string category) =>
        _data.EquippedItems is { } equipped && equipped.TryGetValue(category, out var id) ? GetItem(id) : null;

    /// <inheritdoc/>
    public (bool ok, string message) Purchase(string id)
    {
        if (!_items.TryGetValue(id, out var item))
        {
            return (false, "Item not exist");
        }

        var (ok, message) = _storeManager.Purchase(id);
        if (!ok)
        {
            return (false, message ?? string.Empty);
        }

        // Item observers are typed as StoreItemObserver, so the cast skips those that don't listen
        // for ownership.
        item.DispatchEvent(o => (o as InventoryItemObserver)?.OnOwnedChanged?.Invoke());
        DispatchEvent(o => o.OnItemOwnedChanged?.Invoke(item));
        return (true, string.Empty);
    }

    /// <inheritdoc/>
    public (bool ok, string message) Equip(string id)
    {
        // Ownership is tested before the catalogue, so an unknown id with balance 0 gives "Item
        // not owned"; "Item not exist" needs a positive balance on an id outside this catalogue.
        if (!IsOwned(id))
        {
            return (false, "Item not owned");
        }

        if (!_items.TryGetValue(id, out var item))
        {
            return (false, "Item not exist");
        }

        // Null also when the recorded id is no longer in the catalogue; equipping then simply
        // overwrites it.
        var previous = GetEquippedItem(item.Category) as InventoryItem;
        if (previous is not null && previous.Id == id)
        {
            return (false, "Item already equipped");
        }

        (_data.EquippedItems ??= new Dictionary<string, string>(StringComparer.Ordinal))[item.Category] = id;
        _dataManager.Set(DataKey, _data);
        // Both notifications follow the change, so observers reading IsEquipped see false on the
        // replaced item and true on the new one.
        if (previous is not null)
        {
            Notify(previous);
        }

        Notify(item);
        return (true, string.Empty);
    }

    private void Notify(InventoryItem item)
    {
        item.DispatchEvent(o => (o as InventoryItemObserver)?.OnEquippedChanged?.Invoke());
        DispatchEvent(o => o.OnItemEquippedChanged?.Invoke(item));
    }

    private async Task Load()
    {
        await _dataManager.Initialize();
        await _storeManager.Initialize();
        foreach (var item in _items.Values)
        {
            _storeManager.AddItem(item);
        }

        // Copied because Get may hand this very object back, and Equip later writes into its
        // dictionary. Defaults apply only when no record exists: a stored {"weapon":"sword"}
        // leaves a default "hat" unequipped.
        var defaults = new InventoryManagerRecord { EquippedItems = new Dictionary<string, string>(_defaultEquippedItems, StringComparer.Ordinal) };
        // Stored text "null" deserializes to null and is reported as damage, which RecordRecovery
        // handles like invalid JSON.
        _data = _dataManager.Get(DataKey, defaults)
            ?? throw new DamagedRecordException(DataKey, "the record is null");
    }
}
