using Corvane.Internal;
using System.Numerics;
using Host.Mathematics;

namespace Corvane;

/// <summary>
/// Flees a pursuer: far from it the agent wanders; near it, it takes the neighbouring point farthest from the
/// pursuer by path. Ignores the agent's direction.
/// </summary>
public sealed class EscapePositionFinder : IPositionFinder
{
    private readonly ITarget _target;
    private readonly float _distance;
    private readonly BfsPathFinder _pathFinder = new();

    /// <summary>A finder fleeing <paramref name="target"/> once it comes within <paramref name="distance"/> + 2 grid units.</summary>
    /// <exception cref="ArgumentNullException">The target is null.</exception>
    public EscapePositionFinder(ITarget target, float distance)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        _distance = distance;
    }

    /// <inheritdoc/>
    /// <exception cref="IndexOutOfRangeException">The position is off the grid.</exception>
    public Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        Span<(Vector2Int Cell, MoveDirection Direction)> candidates = stackalloc (Vector2Int, MoveDirection)[4];
        var count = FreeCells.Around(matrix, position, candidates);
        if (count == 0)
        {
            return null;
        }

        var target = _target.Position;
        if (MathF.Abs(target.X - position.X) + MathF.Abs(target.Y - position.Y) > _distance + 2)
        {
            return candidates[GlobalRandom.Range(0, count)].Cell.ToVector2();
        }

        var destinations = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            destinations[i] = candidates[i].Cell.ToVector2();
        }

        var paths = _pathFinder.Find(matrix, target, destinations);
        var best = -1;
        for (var i = 0; i < count; i++)
        {
            if (paths[i].Path is not null && (best < 0 || paths[i].Length > paths[best].Length))
            {
                best = i;
            }
        }

        return best < 0 ? null : destinations[best];
    }
}
