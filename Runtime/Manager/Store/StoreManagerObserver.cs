namespace Corvane;

/// <summary>Listens to every item of a store.</summary>
public class StoreManagerObserver
{
    /// <summary>An item's balance changed: the item, its new balance and the signed change.</summary>
    public Action<IStoreItem, int, int>? OnItemBalanceChanged { get; set; }
}
