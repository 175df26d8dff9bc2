using Host.Resources;

namespace Corvane;

/// <summary>An item made as a configuration asset.</summary>
public abstract class ScriptableItem : Asset, IItem
{
    /// <inheritdoc/>
    public abstract string Id { get; }

    /// <inheritdoc/>
    public abstract new string Name { get; }

    /// <inheritdoc/>
    public abstract string Description { get; }
}
