namespace Corvane;

/// <summary>An amount of one item, as a cost or a gain.</summary>
public interface IItemBundle
{
    /// <summary>The item's id.</summary>
    string Id { get; }

    /// <summary>How many.</summary>
    int Amount { get; }
}
