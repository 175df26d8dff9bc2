using Corvane.Internal;
using System.Numerics;
using Host.Mathematics;

namespace Corvane;

/// <summary>Wanders: one of the free neighbouring points, drawn uniformly from the engine's random source.</summary>
public sealed class RandomPositionFinder : IPositionFinder
{
    /// <inheritdoc/>
    /// <exception cref="IndexOutOfRangeException">The position is off the grid.</exception>
    public Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        Span<(Vector2Int Cell, MoveDirection Direction)> candidates = stackalloc (Vector2Int, MoveDirection)[4];
        var count = FreeCells.Around(matrix, position, candidates);
        return count == 0 ? null : candidates[GlobalRandom.Range(0, count)].Cell.ToVector2();
    }
}
