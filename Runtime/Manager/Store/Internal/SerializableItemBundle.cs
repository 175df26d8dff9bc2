using Host.Objects;

namespace Corvane.Internal;

/// <summary>An amount of an item asset, embedded in another asset.</summary>
public sealed class SerializableItemBundle : IItemBundle
{
    [Serialized]
    private IItem _item;

    [Serialized]
    private int _amount;

    /// <summary><paramref name="amount"/> of <paramref name="item"/>.</summary>
    public SerializableItemBundle(IItem item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        _item = item;
        _amount = amount;
    }

    /// <summary>The referenced item's id.</summary>
    public string Id => _item.Id;

    /// <inheritdoc/>
    public int Amount => _amount;
}
