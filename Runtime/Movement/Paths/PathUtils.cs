using System.Numerics;
using Host.Mathematics;

namespace Corvane;

/// <summary>
/// Relates continuous positions to grid cells. A position is on the grid when at least one coordinate is whole:
/// on a cell when both are, on a horizontal line between two cells when only y is, on a vertical one when only x is.
/// </summary>
public static class PathUtils
{
    // Squared distance below which a move counts as having reached its target.
    private const float ArrivalSquaredDistance = 1e-10f;

    /// <summary>
    /// The next cell from <paramref name="position"/> in <paramref name="direction"/>: the neighbour when on a
    /// cell; the line's end in that direction when on a line along it; null for a direction across the line.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The direction is not one of the four.</exception>
    /// <exception cref="IndexOutOfRangeException">The position is off the grid (neither coordinate whole).</exception>
    public static Vector2Int? FindPosition(Vector2 position, MoveDirection direction)
    {
        var step = direction.ToVector2Int();
        var (cx, fx) = (MathF.Ceiling(position.X), MathF.Floor(position.X));
        var (cy, fy) = (MathF.Ceiling(position.Y), MathF.Floor(position.Y));
        if (cx == fx && cy == fy)
        {
            return new Vector2Int((int)fx, (int)fy) + step;
        }

        if (cy == fy)
        {
            return direction switch
            {
                MoveDirection.Right => new Vector2Int((int)cx, (int)fy),
                MoveDirection.Left => new Vector2Int((int)fx, (int)fy),
                _ => null,
            };
        }

        if (cx == fx)
        {
            return direction switch
            {
                MoveDirection.Up => new Vector2Int((int)fx, (int)cy),
                MoveDirection.Down => new Vector2Int((int)fx, (int)fy),
                _ => null,
            };
        }

        throw OffGrid(position);
    }

    /// <summary>
    /// The cells one step away with the direction of each: on a cell Up, Down, Right, Left; on a vertical line
    /// the lower end (Down) then the upper (Up); on a horizontal line the left end (Left) then the right (Right).
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The position is off the grid.</exception>
    public static (Vector2Int Cell, MoveDirection Direction)[] FindFourWayPositions(Vector2 position)
    {
        Span<(Vector2Int, MoveDirection)> buffer = stackalloc (Vector2Int, MoveDirection)[4];
        var count = FindFourWayPositions(position, buffer);
        return buffer[..count].ToArray();
    }

    /// <summary>The allocation-free form: writes up to four entries into <paramref name="buffer"/> and returns how many.</summary>
    /// <exception cref="IndexOutOfRangeException">The position is off the grid.</exception>
    internal static int FindFourWayPositions(Vector2 position, Span<(Vector2Int Cell, MoveDirection Direction)> buffer)
    {
        var (cx, fx) = ((int)MathF.Ceiling(position.X), (int)MathF.Floor(position.X));
        var (cy, fy) = ((int)MathF.Ceiling(position.Y), (int)MathF.Floor(position.Y));
        if (cx == fx && cy == fy)
        {
            buffer[0] = (new Vector2Int(fx, fy + 1), MoveDirection.Up);
            buffer[1] = (new Vector2Int(fx, fy - 1), MoveDirection.Down);
            buffer[2] = (new Vector2Int(fx + 1, fy), MoveDirection.Right);
            buffer[3] = (new Vector2Int(fx - 1, fy), MoveDirection.Left);
            return 4;
        }

        if (cx == fx)
        {
            buffer[0] = (new Vector2Int(fx, fy), MoveDirection.Down);
            buffer[1] = (new Vector2Int(fx, cy), MoveDirection.Up);
            return 2;
        }

        if (cy == fy)
        {
            buffer[0] = (new Vector2Int(fx, fy), MoveDirection.Left);
            buffer[1] = (new Vector2Int(cx, fy), MoveDirection.Right);
            return 2;
        }

        throw OffGrid(position);
    }

    /// <summary>
    /// Moves <paramref name="distance"/> world units from <paramref name="position"/> in <paramref name="direction"/>
    /// towards <paramref name="target"/> on the same line. Past the target: the target, the distance left over and
    /// true. Otherwise the new position (the target itself when within rounding of it), 0 and whether it arrived.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The direction is not one of the four.</exception>
    public static (Vector2 Position, float Leftover, bool Arrived) Translate(Vector2 position, Vector2 target, MoveDirection direction, float distance)
    {
        var gap = direction.IsVertical() ? MathF.Abs(target.Y - position.Y) : MathF.Abs(target.X - position.X);
        if (distance > gap)
        {
            return (target, distance - gap, true);
        }

        // Arriving lands on the target itself: a point a rounding error short of a cell is on a grid line, where
        // the finders would see a different set of next points.
        var moved = position + (direction.ToVector2() * distance);
        return Vector2.DistanceSquared(moved, target) < ArrivalSquaredDistance ? (target, 0f, true) : (moved, 0f, false);
    }

    /// <summary>
    /// Trims a cell path to the continuous source and destination: a first cell that the source has already left
    /// behind (the source lies on the segment between the first two cells) and a last cell beyond the destination
    /// (it lies on the last segment) are dropped. The length runs from the source through the kept cells to the
    /// destination. With two cells and both ends dropped the path is empty and the length is the gap between
    /// source and destination on that segment.
    /// </summary>
    /// <exception cref="ArgumentNullException">The positions are null.</exception>
    /// <exception cref="ArgumentException">The positions are empty.</exception>
    public static (Vector2Int[] Path, float Length) NormalizePath(Vector2 source, Vector2 destination, Vector2Int[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        var (first, last, length) = NormalizeRange(source, destination, positions);
        return (positions[first..(last + 1)], length);
    }

    /// <summary>The kept range of <see cref="NormalizePath"/> (first and last index, last &lt; first when empty) and its length.</summary>
    internal static (int First, int Last, float Length) NormalizeRange(Vector2 source, Vector2 destination, ReadOnlySpan<Vector2Int> positions)
    {
        if (positions.IsEmpty)
        {
            throw new ArgumentException("A path has at least one cell.", nameof(positions));
        }

        var first = 0;
        var last = positions.Length - 1;
        if (positions.Length > 1)
        {
            if (FloatMath.Approximately(Vector2.Distance(positions[0], source) + Vector2.Distance(positions[1], source), 1f))
            {
                first = 1;
            }

            if (FloatMath.Approximately(Vector2.Distance(positions[^1], destination) + Vector2.Distance(positions[^2], destination), 1f))
            {
                last = positions.Length - 2;
            }
        }

        var length = Vector2.Distance(positions[first], source) + (last - first) + Vector2.Distance(positions[last], destination);
        return (first, last, length);
    }

    private static IndexOutOfRangeException OffGrid(Vector2 position) =>
        new($"The position {position} is off the grid: neither coordinate is a whole number.");
}
