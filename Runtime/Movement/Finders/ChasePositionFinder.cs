using System.Numerics;
using Host.Mathematics;

namespace Corvane;

/// <summary>
/// Follows a target along the shortest path when it is within reach (by Manhattan distance and by path length);
/// ignores the agent's direction. Searching reuses the finder's own buffers.
/// </summary>
public sealed class ChasePositionFinder : IPositionFinder
{
    private readonly ITarget _target;
    private readonly float _distance;
    private readonly BfsPathFinder _pathFinder = new();
    private readonly List<Vector2Int> _path = [];

    /// <summary>A finder chasing <paramref name="target"/> over at most <paramref name="distance"/> grid units.</summary>
    /// <exception cref="ArgumentNullException">The target is null.</exception>
    public ChasePositionFinder(ITarget target, float distance)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        _distance = distance;
    }

    /// <summary>
    /// The first point of the trimmed path to the target; the target itself when the agent stands on it or no
    /// grid point lies between them; null when it is out of reach or cannot be reached.
    /// </summary>
    public Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        var target = _target.Position;
        if (VectorMath.Approximately(target, position))
        {
            return target;
        }

        if (MathF.Abs(target.X - position.X) + MathF.Abs(target.Y - position.Y) > _distance)
        {
            return null;
        }

        if (!_pathFinder.TryFind(matrix, Vector2Int.RoundToEven(position), Vector2Int.RoundToEven(target), _path))
        {
            return null;
        }

        var (first, last, length) = PathUtils.NormalizeRange(position, target, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_path));
        if (length > _distance)
        {
            return null;
        }

        return first <= last ? _path[first].ToVector2() : target;
    }
}
