namespace Corvane;

/// <summary>A store catalogue: the items and the balances of a first start.</summary>
public interface IStoreManagerConfig
{
    /// <summary>The balances of a first start (no stored record).</summary>
    IReadOnlyList<IItemBundle> DefaultBalances { get; }

    /// <summary>The items.</summary>
    IReadOnlyList<IStoreItemConfig> Items { get; }
}
