namespace Corvane;

/// <summary>An upgradable item: its store balance is its level, and buying it pays the next step's cost.</summary>
public interface IUpgradeItem : IStoreItem
{
    /// <summary>The id of the upgraded item.</summary>
    string BaseId { get; }

    /// <summary>The current level, from 0.</summary>
    int Level { get; }

    /// <summary>The highest level: the number of configured steps.</summary>
    int MaxLevel { get; }

    /// <summary>Raises the level by one; see <see cref="IUpgradeManager.Upgrade"/>.</summary>
    (bool ok, string? message) Upgrade();
}
