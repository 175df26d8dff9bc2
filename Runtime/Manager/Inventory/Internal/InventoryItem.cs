namespace Corvane.Internal;

/// <summary>An inventory item: its rule from a config, ownership and equipping from its manager.</summary>
public sealed class InventoryItem : ObserverManager<StoreItemObserver>, IInventoryItem
{
    private readonly IInventoryItemConfig _config;
    private readonly IInventoryManager _manager;

    /// <summary>The item of <paramref name="config"/> in <paramref name="manager"/>.</summary>
    public InventoryItem(IInventoryItemConfig config, IInventoryManager manager)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(manager);
        _config = config;
        _manager = manager;
    }

    /// <inheritdoc/>
    public string Id => _config.Id;

    /// <inheritdoc/>
    public string Category => _config.Category;

    /// <inheritdoc/>
    public string Name => _config.Name;

    /// <inheritdoc/>
    public string Description => _config.Description;

    /// <inheritdoc/>
    public IReadOnlyList<IItemBundle> Costs => _config.Costs;

    /// <inheritdoc/>
    public IReadOnlyList<IItemBundle> Gains => _config.Gains;

    /// <inheritdoc/>
    public bool IsOwned => _manager.IsOwned(Id);

    /// <inheritdoc/>
    public bool IsEquipped => ReferenceEquals(_manager.GetEquippedItem(Category), this);

    /// <summary>1 when owned, else 0.</summary>
    public int Balance => IsOwned ? 1 : 0;

    /// <inheritdoc/>
    public (bool ok, string? message) Purchase() => _manager.Purchase(Id);

    /// <inheritdoc/>
    public (bool ok, string message) Equip() => _manager.Equip(Id);
}
