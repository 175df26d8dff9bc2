using Host.Objects;

namespace Corvane.Internal;

/// <summary>An inventory item asset: one cost bundle, no gains.</summary>
public sealed class ScriptableInventoryItemConfigImpl : ScriptableInventoryItemConfig
{
    [Serialized]
    private string _id;

    [Serialized]
    private string _category;

    [Serialized]
    private string? _name;

    [Serialized]
    private string? _description;

    [Serialized]
    private IItemBundle? _cost;

    /// <summary>An item <paramref name="id"/> of <paramref name="category"/> that costs <paramref name="cost"/> (free when null).</summary>
    public ScriptableInventoryItemConfigImpl(string id, string category, IItemBundle? cost, string? name = null, string? description = null)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(category);
        _id = id;
        _category = category;
        _cost = cost;
        _name = name;
        _description = description;
    }

    /// <inheritdoc/>
    public override string Id => _id;

    /// <inheritdoc/>
    public override string Category => _category;

    /// <inheritdoc/>
    public override string Name => _name ?? string.Empty;

    /// <summary>The description; "" when none is set.</summary>
    public override string Description => _description ?? string.Empty;

    /// <summary>The one cost bundle, or nothing for a free item.</summary>
    public override IReadOnlyList<IItemBundle> Costs => _cost is null ? [] : [_cost];

    /// <summary>Always empty: owning the item is all a purchase grants.</summary>
    public override IReadOnlyList<IItemBundle> Gains => [];
}
