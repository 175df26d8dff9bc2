using Host.Objects;

namespace Corvane.Internal;

/// <summary>
/// An upgrade asset over an item: its id is the item's id followed by "_upgrade", and it has one cost bundle per
/// level step.
/// </summary>
public sealed class ScriptableUpgradeItemConfigImpl : ScriptableUpgradeItemConfig
{
    /// <summary>Appended to the upgraded item's id to make the upgrade's id.</summary>
    public const string Suffix = "_upgrade";

    [Serialized]
    private IItem _item;

    [Serialized]
    private IItemBundle[]? _costs;

    /// <summary>Upgrades of <paramref name="item"/> whose step n costs <paramref name="costs"/>[n]; null reads as no steps.</summary>
    public ScriptableUpgradeItemConfigImpl(IItem item, IItemBundle[]? costs)
    {
        ArgumentNullException.ThrowIfNull(item);
        _item = item;
        _costs = costs;
    }

    /// <inheritdoc/>
    public override string Id => _item.Id + Suffix;

    /// <inheritdoc/>
    public override string BaseId => _item.Id;

    /// <inheritdoc/>
    public override string Name => _item.Name;

    /// <inheritdoc/>
    public override string Description => _item.Description;

    /// <summary>One bundle per level step, in order.</summary>
    public override IReadOnlyList<IItemBundle> Costs => _costs ?? [];

    /// <summary>Always empty.</summary>
    public override IReadOnlyList<IItemBundle> Gains => [];
}
