namespace Corvane.Internal;

/// <summary>The store's balances in memory, loaded from and written to one record.</summary>
public sealed class StoreManagerData : IStoreManagerData
{
    private readonly IDataManager _dataManager;
    private readonly string _dataKey;
    private readonly IReadOnlyDictionary<string, int> _defaultBalances;
    private StoreManagerRecord _data = new();
    private Task? _initializer;

    /// <summary>Balances stored under <paramref name="dataKey"/>, starting from <paramref name="defaultBalances"/> when nothing is stored.</summary>
    public StoreManagerData(IDataManager dataManager, string dataKey, IReadOnlyDictionary<string, int> defaultBalances)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(dataKey);
        ArgumentNullException.ThrowIfNull(defaultBalances);
        _dataManager = dataManager;
        _dataKey = dataKey;
        _defaultBalances = defaultBalances;
    }

    /// <summary>
    /// Awaits the data manager, then loads the record. A stored record is taken as it is: default balances are not
    /// merged into it. The first call starts the load; later calls return the same task.
    /// </summary>
    /// <exception cref="System.Text.Json.JsonException">(on the task) the stored text is not valid JSON for the record.</exception>
    /// <exception cref="DamagedRecordException">(on the task) the stored record or its balances are null.</exception>
    public Task Initialize() => _initializer ??= Load();

    /// <inheritdoc/>
    public void Save() => _dataManager.Set(_dataKey, _data);

    /// <inheritdoc/>
    public int GetItemBalance(string id) => _data.Balances.GetValueOrDefault(id);

    /// <inheritdoc/>
    public void SetItemBalance(string id, int value) => _data.Balances[id] = value;

    /// <summary>The balance the record holds for <paramref name="id"/>, or null when it holds none.</summary>
    public int? FindItemBalance(string id) => _data.Balances.TryGetValue(id, out var value) ? value : null;

    /// <summary>Puts back what <see cref="FindItemBalance"/> read: a balance, or no entry at all.</summary>
    public void RestoreItemBalance(string id, int? value)
    {
        if (value is { } balance)
        {
            _data.Balances[id] = balance;
        }
        else
        {
            _data.Balances.Remove(id);
        }
    }

    private async Task Load()
    {
        await _dataManager.Initialize();
        var defaults = new StoreManagerRecord { Balances = new Dictionary<string, int>(_defaultBalances) };
        _data = _dataManager.Get(_dataKey, defaults)
            ?? throw new DamagedRecordException(_dataKey, "the stored text is null");
        if (_data.Balances == null)
        {
            throw new DamagedRecordException(_dataKey, "\"balances\" is null");
        }
    }
}
