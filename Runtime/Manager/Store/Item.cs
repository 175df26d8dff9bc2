namespace Corvane;

/// <summary>A plain item.</summary>
public sealed class Item : IItem
{
    /// <summary>An item; a null name or description becomes "".</summary>
    public Item(string id, string? name, string? description)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
        Name = name ?? string.Empty;
        Description = description ?? string.Empty;
    }

    /// <inheritdoc/>
    public string Id { get; }

    /// <inheritdoc/>
    public string Name { get; }

    /// <inheritdoc/>
    public string Description { get; }
}
