/*
 * Covers the geometry helpers in PathUtils, which treat a position as lying on a cell, on a
 * horizontal or vertical line between two cells, or off the grid lines altogether. FindPosition
 * and FindFourWayPositions give the cells reachable from a position, Translate moves along a line
 * towards a target, and NormalizePath trims a cell path to real end positions. The expected values
 * are worked out by hand in the data rows.
 */
using System.Numerics;
using Corvane;
using Host.Mathematics;

namespace Corvane.Runtime.Tests.Movement;

public sealed class PathUtilsTests
{
    /// <summary>
    /// Between two cells the result is the lower or upper whole number in the direction of travel,
    /// and on a cell it is one full step. The row with -0.5 needs a true floor: cutting off the
    /// fraction would give 0 instead of -1.
    /// </summary>
    public static TheoryData<float, float, MoveDirection, Vector2Int?> NextCells => new()
    {
        // On a cell: the neighbour.
        { 2f, 3f, MoveDirection.Left, new Vector2Int(1, 3) },
        { 2f, 3f, MoveDirection.Right, new Vector2Int(3, 3) },
        { 2f, 3f, MoveDirection.Up, new Vector2Int(2, 4) },
        { 2f, 3f, MoveDirection.Down, new Vector2Int(2, 2) },
        // On a horizontal line: its ends, nothing across it.
        { 2.4f, 3f, MoveDirection.Right, new Vector2Int(3, 3) },
        { 2.4f, 3f, MoveDirection.Left, new Vector2Int(2, 3) },
        { 2.4f, 3f, MoveDirection.Up, null },
        { -0.5f, 0f, MoveDirection.Left, new Vector2Int(-1, 0) },
        // On a vertical line.
        { 2f, 3.7f, MoveDirection.Up, new Vector2Int(2, 4) },
        { 2f, 3.7f, MoveDirection.Down, new Vector2Int(2, 3) },
        { 2f, 3.7f, MoveDirection.Right, null },
    };

    [Theory]
    [MemberData(nameof(NextCells))]
    public void The_next_cell_depends_on_where_the_position_lies(float x, float y, MoveDirection direction, Vector2Int? expected)
    {
        Assert.Equal(expected, PathUtils.FindPosition(new Vector2(x, y), direction));
    }

    /// <summary>
    /// The order depends on where the position lies: on a cell it is up, down, right, left, but
    /// between two cells the lower coordinate comes first, so down precedes up and left precedes
    /// right.
    /// </summary>
    [Fact]
    public void Four_way_positions_come_in_a_fixed_order()
    {
        Assert.Equal(
            [(new Vector2Int(2, 4), MoveDirection.Up), (new Vector2Int(2, 2), MoveDirection.Down), (new Vector2Int(3, 3), MoveDirection.Right), (new Vector2Int(1, 3), MoveDirection.Left)],
            PathUtils.FindFourWayPositions(new Vector2(2f, 3f)));
        Assert.Equal(
            [(new Vector2Int(2, 3), MoveDirection.Down), (new Vector2Int(2, 4), MoveDirection.Up)],
            PathUtils.FindFourWayPositions(new Vector2(2f, 3.5f)));
        Assert.Equal(
            [(new Vector2Int(-1, 3), MoveDirection.Left), (new Vector2Int(0, 3), MoveDirection.Right)],
            PathUtils.FindFourWayPositions(new Vector2(-0.25f, 3f)));
    }

    /// <summary>
    /// In the first two positions neither coordinate is whole, so they lie on no line. The last one
    /// is on a cell, so the refusal can come from the direction alone, and the error has to name
    /// that parameter.
    /// </summary>
    [Fact]
    public void Positions_off_the_grid_and_unknown_directions_are_refused()
    {
        Assert.Throws<IndexOutOfRangeException>(() => PathUtils.FindPosition(new Vector2(0.5f, 0.5f), MoveDirection.Up));
        Assert.Throws<IndexOutOfRangeException>(() => PathUtils.FindFourWayPositions(new Vector2(1.1f, 2.9f)));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => PathUtils.FindPosition(new Vector2(1f, 1f), (MoveDirection)4));
        Assert.Equal("direction", error.ParamName);
    }

    /// <summary>
    /// The distance left over is the distance given minus the gap: 1.5 over a gap of 1 leaves 0.5,
    /// and 3 over a gap of 2 leaves 1. Covering the gap exactly counts as arrived with nothing
    /// left, while a move that falls short leaves 0 because the whole distance was used.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, MoveDirection.Right, 1.5f, 1f, 0f, 0.5f, true)]
    [InlineData(0f, 0f, 1f, 0f, MoveDirection.Right, 0.4f, 0.4f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1f, 0f, MoveDirection.Right, 1f, 1f, 0f, 0f, true)]
    [InlineData(2f, 5f, 2f, 3f, MoveDirection.Down, 0.5f, 2f, 4.5f, 0f, false)]
    [InlineData(2f, 5f, 2f, 3f, MoveDirection.Down, 2.25f, 2f, 3f, 0.25f, true)]
    [InlineData(3f, 1f, 1f, 1f, MoveDirection.Left, 3f, 1f, 1f, 1f, true)]
    public void Translate_stops_at_the_target_and_hands_back_what_is_left(
        float px, float py, float tx, float ty, MoveDirection direction, float distance, float x, float y, float leftover, bool arrived)
    {
        var (position, left, done) = PathUtils.Translate(new Vector2(px, py), new Vector2(tx, ty), direction, distance);

        Assert.Equal(x, position.X, 5);
        Assert.Equal(y, position.Y, 5);
        Assert.Equal(leftover, left, 5);
        Assert.Equal(arrived, done);
    }

    [Fact]
    public void Translate_that_arrives_within_rounding_lands_exactly_on_the_target()
    {
        // 2.5 + 0.499999 stops a millionth short of 3: left there, the agent would stand on a grid line.
        var (position, _, arrived) = PathUtils.Translate(new Vector2(1f, 2.5f), new Vector2(1f, 3f), MoveDirection.Up, 0.499999f);

        Assert.True(arrived);
        // Compared without a tolerance, unlike the other Translate test, because landing close to
        // the target is not enough here.
        Assert.Equal(new Vector2(1f, 3f), position);
        // Four neighbours confirm that the position counts as a cell; on a line there would be
        // two.
        Assert.Equal([new Vector2Int(1, 4), new Vector2Int(1, 2), new Vector2Int(2, 3), new Vector2Int(0, 3)], PathUtils.FindFourWayPositions(position).Select(p => p.Cell));
    }

    /// <summary>
    /// The last value is the length from the source through the remaining cells to the destination.
    /// In the last row that is 0.5 down to (0, 0), 1 across and 0.5 up, so 2, although the ends are
    /// 1 apart. With no cells left it is the direct gap, 0.7 - 0.3 = 0.4.
    /// </summary>
    public static TheoryData<float, float, float, float, Vector2Int[], Vector2Int[], float> Normalisations => new()
    {
        // Both ends on cells: standing on the first and ending on the last, only the cells between remain.
        { 0f, 0f, 2f, 0f, [new(0, 0), new(1, 0), new(2, 0)], [new(1, 0)], 2f },
        // The source between the first two cells: the first is behind it.
        { 0.5f, 0f, 3f, 0f, [new(0, 0), new(1, 0), new(2, 0), new(3, 0)], [new(1, 0), new(2, 0)], 2.5f },
        // Source and destination on the one segment: nothing to walk through, the gap between them remains.
        { 0.3f, 0f, 0.7f, 0f, [new(0, 0), new(1, 0)], [], 0.4f },
        // Ends beside the segments (on lines across them) are kept.
        { 0f, 0.5f, 1f, 0.5f, [new(0, 0), new(1, 0)], [new(0, 0), new(1, 0)], 2f },
    };

    [Theory]
    [MemberData(nameof(Normalisations))]
    public void Normalising_drops_the_cells_behind_the_source_and_beyond_the_destination(
        float sx, float sy, float dx, float dy, Vector2Int[] cells, Vector2Int[] expected, float length)
    {
        var (path, total) = PathUtils.NormalizePath(new Vector2(sx, sy), new Vector2(dx, dy), cells);

        Assert.Equal(expected, path);
        // Compared to five decimals, since 0.7 - 0.3 is not exact in floats.
        Assert.Equal(length, total, 5);
    }
}
