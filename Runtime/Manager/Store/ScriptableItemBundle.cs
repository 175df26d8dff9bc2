using Host.Resources;

namespace Corvane;

/// <summary>An amount of an item, made as a configuration asset.</summary>
public abstract class ScriptableItemBundle : Asset, IItemBundle
{
    /// <inheritdoc/>
    public abstract string Id { get; }

    /// <inheritdoc/>
    public abstract int Amount { get; }
}
