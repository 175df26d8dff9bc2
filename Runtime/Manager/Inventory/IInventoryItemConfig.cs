namespace Corvane;

/// <summary>The rule of an ownable, equippable item: a store item that belongs to a category.</summary>
public interface IInventoryItemConfig : IStoreItemConfig
{
    /// <summary>The category; each category has at most one equipped item.</summary>
    string Category { get; }
}
