namespace Corvane;

/// <summary>Shorthands over <see cref="IUpgradeManager"/>.</summary>
public static class UpgradeManagerExtensions
{
    /// <summary>The highest level of the item found by <paramref name="id"/>; 0 when unknown.</summary>
    public static int GetMaxLevel(this IUpgradeManager manager, string id)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.GetItem(id)?.MaxLevel ?? 0;
    }
}
