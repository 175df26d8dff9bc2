namespace Corvane;

/// <summary>Ways to combine position finders.</summary>
public static class PositionFinderExtensions
{
    /// <summary>A finder asked only when the agent's direction is known.</summary>
    /// <exception cref="ArgumentNullException">The finder is null.</exception>
    public static IPositionFinder IfDirected(this IPositionFinder finder) => new DirectedPositionFinder(finder);
}
