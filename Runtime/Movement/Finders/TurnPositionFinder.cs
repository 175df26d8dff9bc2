using Corvane.Internal;
using System.Numerics;
using Host.Mathematics;

namespace Corvane;

/// <summary>
/// Turns at every crossing, preferring the turn to one side: a turn if one is free, else straight on, else back.
/// On a grid line there is no turn, so the agent goes on or turns back.
/// </summary>
public sealed class TurnPositionFinder : IPositionFinder
{
    private readonly bool _isCcw;

    /// <summary>A finder preferring left turns when <paramref name="isCcw"/>, right turns otherwise.</summary>
    public TurnPositionFinder(bool isCcw) => _isCcw = isCcw;

    /// <inheritdoc/>
    /// <exception cref="IndexOutOfRangeException">The position is off the grid.</exception>
    public Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        if (direction is not { } heading)
        {
            return null;
        }

        Span<(Vector2Int Cell, MoveDirection Direction)> candidates = stackalloc (Vector2Int, MoveDirection)[4];
        var count = FreeCells.Around(matrix, position, candidates);
        Vector2Int? back = null;
        Vector2Int? straight = null;
        Vector2Int? turn = null;
        var turnDelta = int.MaxValue;
        var opposite = heading.GetOpposite();
        for (var i = 0; i < count; i++)
        {
            var (cell, way) = candidates[i];
            if (way == opposite)
            {
                back = cell;
            }
            else if (way == heading)
            {
                straight = cell;
            }
            else
            {
                var delta = heading.GetDelta(way, _isCcw);
                if (delta < turnDelta)
                {
                    turn = cell;
                    turnDelta = delta;
                }
            }
        }

        return (turn ?? straight ?? back)?.ToVector2();
    }
}
