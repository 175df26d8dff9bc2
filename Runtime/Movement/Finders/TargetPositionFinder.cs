using System.Numerics;
using Host.Mathematics;

namespace Corvane;

/// <summary>
/// Steps one grid point towards a target it can see along a free row or column within a range; ignores the
/// agent's direction.
/// </summary>
public sealed class TargetPositionFinder : IPositionFinder
{
    private readonly ITarget _target;
    private readonly float _distance;
    private readonly float _threshold;

    /// <summary>
    /// A finder that sees <paramref name="target"/> up to <paramref name="distance"/> along a row or column, counting
    /// it on the agent's row or column when closer to it than <paramref name="threshold"/>.
    /// </summary>
    /// <exception cref="ArgumentNullException">The target is null.</exception>
    public TargetPositionFinder(ITarget target, float distance, float threshold)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        _distance = distance;
        _threshold = threshold;
    }

    /// <inheritdoc/>
    /// <exception cref="IndexOutOfRangeException">The position is off the grid.</exception>
    public Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        var target = _target.Position;
        var dx = MathF.Abs(position.X - target.X);
        var dy = MathF.Abs(position.Y - target.Y);
        MoveDirection heading;
        if (dx < _threshold && dy <= _distance)
        {
            var x = FloatMath.RoundToInt(position.X);
            if (!IsClear(matrix, position.Y, target.Y, x, vertical: true))
            {
                return null;
            }

            heading = position.Y < target.Y ? MoveDirection.Up : MoveDirection.Down;
        }
        else if (dy < _threshold && dx <= _distance)
        {
            var y = FloatMath.RoundToInt(position.Y);
            if (!IsClear(matrix, position.X, target.X, y, vertical: false))
            {
                return null;
            }

            heading = position.X < target.X ? MoveDirection.Right : MoveDirection.Left;
        }
        else
        {
            return null;
        }

        // A target less than half a cell away leaves the next cell unchecked by the sight line; never step into a wall.
        return PathUtils.FindPosition(position, heading) is { } next && !matrix.IsBlocked(next) ? next.ToVector2() : null;
    }

    // Every cell of the column (or row) at `line` between the two coordinates, both ends included, is free.
    private static bool IsClear(IMatrix matrix, float from, float to, int line, bool vertical)
    {
        var low = FloatMath.RoundToInt(MathF.Min(from, to));
        var high = FloatMath.RoundToInt(MathF.Max(from, to));
        for (var i = low; i <= high; i++)
        {
            if (vertical ? matrix.IsBlocked(line, i) : matrix.IsBlocked(i, line))
            {
                return false;
            }
        }

        return true;
    }
}
