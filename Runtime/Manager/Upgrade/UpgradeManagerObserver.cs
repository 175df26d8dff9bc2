namespace Corvane;

/// <summary>Listens to every upgradable item.</summary>
public class UpgradeManagerObserver
{
    /// <summary>An item's level went up.</summary>
    public Action<IUpgradeItem>? OnItemLevelChanged { get; set; }
}
