namespace Corvane;

/// <summary>The upgrades' catalogue.</summary>
public interface IUpgradeManagerConfig
{
    /// <summary>Every upgradable item, in order.</summary>
    IReadOnlyList<IUpgradeItemConfig> Items { get; }
}
