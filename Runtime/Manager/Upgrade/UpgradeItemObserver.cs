namespace Corvane;

/// <summary>Listens to one upgradable item: its balance and its level.</summary>
public class UpgradeItemObserver : StoreItemObserver
{
    /// <summary>The item's level went up.</summary>
    public Action? OnLevelChanged { get; set; }
}
