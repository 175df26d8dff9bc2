using System.Numerics;

namespace Corvane;

/// <summary>Asks its inner finder only while the agent has a direction.</summary>
public sealed class DirectedPositionFinder : IPositionFinder
{
    private readonly IPositionFinder _finder;

    /// <summary>Wraps <paramref name="finder"/>.</summary>
    /// <exception cref="ArgumentNullException">The finder is null.</exception>
    public DirectedPositionFinder(IPositionFinder finder)
    {
        ArgumentNullException.ThrowIfNull(finder);
        _finder = finder;
    }

    /// <inheritdoc/>
    public Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction) =>
        direction is null ? null : _finder.Find(matrix, position, direction);
}
