namespace Corvane;

/// <summary>An item's purchase rule: what one of it costs and what buying it grants besides itself.</summary>
public interface IStoreItemConfig : IItem
{
    /// <summary>What one item costs, in order.</summary>
    IReadOnlyList<IItemBundle> Costs { get; }

    /// <summary>What buying one item grants besides the item, in order.</summary>
    IReadOnlyList<IItemBundle> Gains { get; }
}
