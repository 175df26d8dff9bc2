namespace Corvane;

/// <summary>A purchase rule built in code: <c>new StoreItemConfig("pack").AddCost("coin", 100).AddGain("gem", 5)</c>.</summary>
public sealed class StoreItemConfig : IStoreItemConfig
{
    private readonly List<IItemBundle> _costs = [];
    private readonly List<IItemBundle> _gains = [];

    /// <summary>A rule for <paramref name="id"/> with no costs or gains.</summary>
    public StoreItemConfig(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
    }

    /// <inheritdoc/>
    public string Id { get; }

    /// <summary>Always "".</summary>
    public string Name => string.Empty;

    /// <summary>Always "".</summary>
    public string Description => string.Empty;

    /// <inheritdoc/>
    public IReadOnlyList<IItemBundle> Costs => _costs;

    /// <inheritdoc/>
    public IReadOnlyList<IItemBundle> Gains => _gains;

    /// <summary>Appends a cost and returns this config.</summary>
    /// <exception cref="ArgumentException">"Cannot reference the same store item ID".</exception>
    public StoreItemConfig AddCost(string id, int amount)
    {
        _costs.Add(Bundle(id, amount));
        return this;
    }

    /// <summary>Appends a gain and returns this config.</summary>
    /// <exception cref="ArgumentException">"Cannot reference the same store item ID".</exception>
    public StoreItemConfig AddGain(string id, int amount)
    {
        _gains.Add(Bundle(id, amount));
        return this;
    }

    private ItemBundle Bundle(string id, int amount)
    {
        if (id == Id)
        {
            throw new ArgumentException("Cannot reference the same store item ID");
        }

        return new ItemBundle(id, amount);
    }
}
