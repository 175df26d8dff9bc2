namespace Corvane;

/// <summary>A store item: currencies, boosters and anything else with a balance.</summary>
public interface IItem
{
    /// <summary>The item's id ("coin").</summary>
    string Id { get; }

    /// <summary>A display name; "" when none.</summary>
    string Name { get; }

    /// <summary>A description; "" when none.</summary>
    string Description { get; }
}
