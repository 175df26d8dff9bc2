namespace Corvane;

/// <summary>A plain amount of one item.</summary>
public sealed class ItemBundle : IItemBundle
{
    /// <summary><paramref name="amount"/> of the item <paramref name="id"/>.</summary>
    public ItemBundle(string id, int amount)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
        Amount = amount;
    }

    /// <inheritdoc/>
    public string Id { get; }

    /// <inheritdoc/>
    public int Amount { get; }
}
