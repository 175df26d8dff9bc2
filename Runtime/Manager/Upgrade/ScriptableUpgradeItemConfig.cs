namespace Corvane;

/// <summary>An upgrade rule made as a configuration asset.</summary>
public abstract class ScriptableUpgradeItemConfig : ScriptableStoreItemConfig, IUpgradeItemConfig
{
    /// <inheritdoc/>
    public abstract string BaseId { get; }
}
