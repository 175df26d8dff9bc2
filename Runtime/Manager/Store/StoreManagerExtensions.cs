namespace Corvane;

/// <summary>Helpers on a store.</summary>
public static class StoreManagerExtensions
{
    /// <summary>The item with <paramref name="id"/>.</summary>
    /// <exception cref="ArgumentException">"Invalid booster": there is no such item.</exception>
    public static IStoreItem GetItemInternal(this IStoreManager manager, string id)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.GetItem(id) ?? throw new ArgumentException("Invalid booster");
    }

    /// <summary>Sets the balance by adding the difference (so observers see the signed change).</summary>
    public static void SetBalance(this IStoreManager manager, string id, int balance)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.AddBalance(id, balance - manager.GetBalance(id));
    }

    /// <summary>The item's own cost bundles (not expanded).</summary>
    /// <exception cref="ArgumentException">"Invalid booster".</exception>
    public static IReadOnlyList<IItemBundle> GetCosts(this IStoreManager manager, string id) => manager.GetItemInternal(id).Costs;

    /// <summary>The item's own gain bundles (not expanded).</summary>
    /// <exception cref="ArgumentException">"Invalid booster".</exception>
    public static IReadOnlyList<IItemBundle> GetGains(this IStoreManager manager, string id) => manager.GetItemInternal(id).Gains;

    /// <summary>Takes <paramref name="amount"/> off the balance when it is at least that; false and no change otherwise.</summary>
    public static bool TryRemoveBalance(this IStoreManager manager, string id, int amount)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (manager.GetBalance(id) < amount)
        {
            return false;
        }

        manager.AddBalance(id, -amount);
        return true;
    }
}
