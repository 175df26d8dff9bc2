namespace Corvane;

/// <summary>An item of a store, with its balance and its own observers.</summary>
public interface IStoreItem : IItem, IObserverManager<StoreItemObserver>
{
    /// <summary>What one item costs.</summary>
    IReadOnlyList<IItemBundle> Costs { get; }

    /// <summary>What buying one item grants besides the item.</summary>
    IReadOnlyList<IItemBundle> Gains { get; }

    /// <summary>The item's balance in its store.</summary>
    int Balance { get; }

    /// <summary>Buys one item; see <see cref="IStoreManager.Purchase"/>.</summary>
    (bool ok, string? message) Purchase();
}
