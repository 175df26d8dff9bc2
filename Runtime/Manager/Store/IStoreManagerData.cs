namespace Corvane;

/// <summary>The store's persisted balances.</summary>
public interface IStoreManagerData
{
    /// <summary>Loads the record, or starts from the default balances when none is stored.</summary>
    Task Initialize();

    /// <summary>Writes the whole record.</summary>
    void Save();

    /// <summary>The balance of <paramref name="id"/>; 0 when the record has none.</summary>
    int GetItemBalance(string id);

    /// <summary>Sets the balance of <paramref name="id"/> in memory (see <see cref="Save"/>).</summary>
    void SetItemBalance(string id, int value);
}
