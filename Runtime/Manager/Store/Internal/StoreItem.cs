namespace Corvane.Internal;

/// <summary>An item of a store: its rule comes from a config, its balance and purchases from the store.</summary>
public sealed class StoreItem : ObserverManager<StoreItemObserver>, IStoreItem
{
    private readonly IStoreItemConfig _config;
    private readonly IStoreManager _manager;

    /// <summary>The item of <paramref name="config"/> in <paramref name="manager"/>.</summary>
    public StoreItem(IStoreItemConfig config, IStoreManager manager)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(manager);
        _config = config;
        _manager = manager;
    }

    /// <inheritdoc/>
    public string Id => _config.Id;

    /// <inheritdoc/>
    public string Name => _config.Name;

    /// <inheritdoc/>
    public string Description => _config.Description;

    /// <inheritdoc/>
    public IReadOnlyList<IItemBundle> Costs => _config.Costs;

    /// <inheritdoc/>
    public IReadOnlyList<IItemBundle> Gains => _config.Gains;

    /// <inheritdoc/>
    public int Balance => _manager.GetBalance(Id);

    /// <inheritdoc/>
    public (bool ok, string? message) Purchase() => _manager.Purchase(Id);
}
