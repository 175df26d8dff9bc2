namespace Corvane;

/// <summary>A purchase rule made as a configuration asset.</summary>
public abstract class ScriptableStoreItemConfig : ScriptableItem, IStoreItemConfig
{
    /// <inheritdoc/>
    public abstract IReadOnlyList<IItemBundle> Costs { get; }

    /// <inheritdoc/>
    public abstract IReadOnlyList<IItemBundle> Gains { get; }
}
