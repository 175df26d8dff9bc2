namespace Corvane;

/// <summary>The rule of an upgradable item: a store item whose balance is the level of the item it upgrades.</summary>
public interface IUpgradeItemConfig : IStoreItemConfig
{
    /// <summary>The id of the item being upgraded.</summary>
    string BaseId { get; }
}
