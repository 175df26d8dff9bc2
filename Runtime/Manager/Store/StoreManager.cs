using Corvane.Internal;

namespace Corvane;

/// <summary>
/// The store: items by id, balances in one record, purchases over expanded costs and gains. A purchase is all or
/// nothing: if an observer throws part-way, every balance it changed is put back and nothing is saved or reported.
/// </summary>
public sealed class StoreManager : ObserverManager<StoreManagerObserver>, IStoreManager
{
    private const string TrackStore = "track_store";

    private readonly IAnalyticsManager _analyticsManager;
    private readonly StoreManagerData _data;
    private readonly Dictionary<string, IStoreItem> _items = new(StringComparer.Ordinal);
    private Task? _initializer;

    /// <summary>A store of the items and default balances of <paramref name="config"/>, saved under <paramref name="dataKey"/>.</summary>
    /// <exception cref="ArgumentException">Two items or two default balances share an id, or an item's costs or gains lead back to itself.</exception>
    public StoreManager(IAnalyticsManager analyticsManager, IDataManager dataManager, string dataKey, IStoreManagerConfig config)
        : this(analyticsManager, dataManager, dataKey, Items(config), Balances(config))
    {
    }

    /// <summary>A store of <paramref name="itemConfigs"/> starting from <paramref name="defaultBalances"/>, saved under <paramref name="dataKey"/>.</summary>
    /// <exception cref="ArgumentException">Two items share an id, or an item's costs or gains lead back to itself.</exception>
    public StoreManager(IAnalyticsManager analyticsManager, IDataManager dataManager, string dataKey, IReadOnlyList<IStoreItemConfig> itemConfigs, IReadOnlyDictionary<string, int> defaultBalances)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(itemConfigs);
        _analyticsManager = analyticsManager;
        _data = new StoreManagerData(dataManager, dataKey, defaultBalances);
        foreach (var config in itemConfigs)
        {
            _items.Add(config.Id, new StoreItem(config, this));
        }

        foreach (var id in _items.Keys)
        {
            StoreCycles.Reject(_items, id);
        }
    }

    /// <inheritdoc/>
    public Task Initialize() => _initializer ??= _data.Initialize();

    /// <inheritdoc/>
    public void AddItem(IStoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_items.TryAdd(item.Id, item))
        {
            throw new ArgumentException("Item with ID " + item.Id + " already exists");
        }

        try
        {
            StoreCycles.Reject(_items, item.Id);
        }
        catch
        {
            _items.Remove(item.Id);
            throw;
        }
    }

    /// <inheritdoc/>
    public IStoreItem? GetItem(string id) => _items.GetValueOrDefault(id);

    /// <inheritdoc/>
    public int GetBalance(string id) => _data.GetItemBalance(id);

    /// <inheritdoc/>
    public void AddBalance(string id, int amount)
    {
        if (!_items.TryGetValue(id, out var item))
        {
            return;
        }

        var balance = ChangeBalance(item, amount);
        _data.Save();
        Report(item.Id, amount, balance);
    }

    /// <inheritdoc/>
    public (bool ok, string? message) CanPurchase(string id)
    {
        var (ok, message, _) = Check(id, 1);
        return (ok, message);
    }

    /// <inheritdoc/>
    public (bool ok, string? message) Purchase(string id)
    {
        var (ok, message, costs) = Check(id, 1);
        if (!ok)
        {
            return (false, message);
        }

        var gains = Expand(_items[id], 1, gains: true);
        var changes = new List<(IStoreItem Item, int Amount, int Balance)>(costs!.Count + gains.Count);
        var before = new Dictionary<string, int?>(StringComparer.Ordinal);
        try
        {
            foreach (var (costId, amount) in costs)
            {
                Apply(costId, -amount);
            }

            foreach (var (gainId, amount) in gains)
            {
                Apply(gainId, amount);
            }
        }
        catch
        {
            foreach (var (changedId, balance) in before)
            {
                _data.RestoreItemBalance(changedId, balance);
            }

            throw;
        }

        foreach (var (item, amount, balance) in changes)
        {
            Report(item.Id, amount, balance);
        }

        _data.Save();
        return (true, null);

        void Apply(string changedId, int amount)
        {
            var item = Require(changedId);
            before.TryAdd(changedId, _data.FindItemBalance(changedId));
            changes.Add((item, amount, ChangeBalance(item, amount)));
        }
    }

    // Observers hear the change before the record holds it, so GetBalance inside a callback is still the old one.
    private int ChangeBalance(IStoreItem item, int amount)
    {
        var balance = GetBalance(item.Id) + amount;
        item.DispatchEvent(o => o.OnBalanceChanged?.Invoke(balance, amount));
        DispatchEvent(o => o.OnItemBalanceChanged?.Invoke(item, balance, amount));
        _data.SetItemBalance(item.Id, balance);
        return balance;
    }

    private void Report(string id, int amount, int balance) =>
        _analyticsManager.LogEvent(TrackStore, new Dictionary<string, object?>
        {
            ["store_result"] = "add_balance",
            ["store_item_id"] = id,
            ["store_item_amount"] = amount,
            ["store_item_balance"] = balance,
        });

    private (bool ok, string? message, List<(string Id, int Amount)>? costs) Check(string id, int amount)
    {
        if (!_items.TryGetValue(id, out var item))
        {
            return (false, "Item not exist", null);
        }

        var costs = Expand(item, amount, gains: false);
        foreach (var (costId, total) in costs)
        {
            if (GetBalance(costId) < total)
            {
                return (false, "Not enough currency", null);
            }
        }

        return (true, null, costs);
    }

    // Breadth-first over the cost (or gain) bundles; an id keeps the place of its first appearance. Gains start
    // from the item itself, so the purchased item comes first.
    private List<(string Id, int Amount)> Expand(IStoreItem item, int amount, bool gains)
    {
        var totals = new List<(string Id, int Amount)>();
        var queue = new Queue<(IStoreItem Item, int Amount)>();
        if (gains)
        {
            queue.Enqueue((item, amount));
        }
        else
        {
            EnqueueBundles(item, amount);
        }

        while (queue.TryDequeue(out var next))
        {
            var index = totals.FindIndex(t => t.Id == next.Item.Id);
            if (index < 0)
            {
                totals.Add((next.Item.Id, next.Amount));
            }
            else
            {
                totals[index] = (next.Item.Id, totals[index].Amount + next.Amount);
            }

            EnqueueBundles(next.Item, next.Amount);
        }

        return totals;

        void EnqueueBundles(IStoreItem of, int n)
        {
            foreach (var bundle in gains ? of.Gains : of.Costs)
            {
                queue.Enqueue((Require(bundle.Id), n * bundle.Amount));
            }
        }
    }

    private IStoreItem Require(string id) =>
        _items.TryGetValue(id, out var item) ? item : throw new KeyNotFoundException($"The store has no item '{id}'.");

    private static IReadOnlyList<IStoreItemConfig> Items(IStoreManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.Items;
    }

    private static Dictionary<string, int> Balances(IStoreManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var balances = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var bundle in config.DefaultBalances)
        {
            balances.Add(bundle.Id, bundle.Amount);
        }

        return balances;
    }
}
