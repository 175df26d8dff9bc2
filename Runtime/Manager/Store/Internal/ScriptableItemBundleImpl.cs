using Host.Objects;

namespace Corvane.Internal;

/// <summary>A bundle asset that refers to an item asset.</summary>
public sealed class ScriptableItemBundleImpl : ScriptableItemBundle
{
    [Serialized]
    private ScriptableItem _item;

    [Serialized]
    private int _amount;

    /// <summary><paramref name="amount"/> of <paramref name="item"/>.</summary>
    public ScriptableItemBundleImpl(ScriptableItem item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        _item = item;
        _amount = amount;
    }

    /// <summary>The referenced item's id.</summary>
    public override string Id => _item.Id;

    /// <inheritdoc/>
    public override int Amount => _amount;
}
