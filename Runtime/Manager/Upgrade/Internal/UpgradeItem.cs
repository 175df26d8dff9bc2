namespace Corvane.Internal;

/// <summary>An upgradable item: the store always charges the cost of its next step.</summary>
public sealed class UpgradeItem : ObserverManager<StoreItemObserver>, IUpgradeItem
{
    private readonly IUpgradeItemConfig _config;
    private readonly IUpgradeManager _manager;

    /// <summary>The item of <paramref name="config"/> in <paramref name="manager"/>.</summary>
    public UpgradeItem(IUpgradeItemConfig config, IUpgradeManager manager)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(manager);
        _config = config;
        _manager = manager;
    }

    /// <inheritdoc/>
    public string Id => _config.Id;

    /// <inheritdoc/>
    public string BaseId => _config.BaseId;

    /// <inheritdoc/>
    public string Name => _config.Name;

    /// <inheritdoc/>
    public string Description => _config.Description;

    /// <inheritdoc/>
    public IReadOnlyList<IItemBundle> Gains => _config.Gains;

    /// <inheritdoc/>
    public int Level => _manager.GetLevel(Id);

    /// <inheritdoc/>
    public int Balance => Level;

    /// <inheritdoc/>
    public int MaxLevel => _config.Costs.Count;

    /// <summary>The next step's cost alone, or nothing at the highest level.</summary>
    public IReadOnlyList<IItemBundle> Costs
    {
        get
        {
            var level = Level;
            return level < MaxLevel ? [_config.Costs[level]] : [];
        }
    }

    /// <inheritdoc/>
    public (bool ok, string? message) Purchase() => _manager.Upgrade(Id);

    /// <inheritdoc/>
    public (bool ok, string? message) Upgrade() => _manager.Upgrade(Id);
}
