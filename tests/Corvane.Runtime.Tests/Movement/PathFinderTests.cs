/*
 * Pins down what BfsPathFinder returns: the exact cells, the choice among equally short routes,
 * and null when there is no path. Overloads on cells return the path from source to destination
 * with both ends, while overloads on positions round to cells, trim the path to the real positions
 * and add a length. TryFind writes into a list owned by the caller. Small grids are mostly drawn
 * as text through Grids, where y counts up from the bottom row.
 */
using System.Numerics;
using Corvane;
using Host.Mathematics;
using Sightline.Testing;

namespace Corvane.Runtime.Tests.Movement;

public sealed class PathFinderTests
{
    /// <summary>
    /// Reused by the searches within one test, while xUnit gives the next test a fresh one.
    /// </summary>
    private readonly BfsPathFinder _finder = new();

    [Fact]
    public void A_straight_corridor_gives_every_cell_from_source_to_destination()
    {
        var matrix = Grids.Parse(
            "#####",
            "#...#",
            "#####");

        var path = _finder.FindSingle(matrix, new Vector2Int(1, 1), new Vector2Int(3, 1));

        AssertPath([new(1, 1), new(2, 1), new(3, 1)], path);
    }

    /// <summary>
    /// On an open 2 by 2 grid, opposite corners are joined by two routes of three cells, so the
    /// order in which neighbours are tried is the sole thing that decides between them.
    /// </summary>
    public static TheoryData<int, int, int, int, Vector2Int[]> EqualLengthChoices => new()
    {
        // Right is tried before up, so the path goes along the bottom first.
        { 0, 0, 1, 1, [new(0, 0), new(1, 0), new(1, 1)] },
        // Left is tried before down, so the path goes along the top first.
        { 1, 1, 0, 0, [new(1, 1), new(0, 1), new(0, 0)] },
        // Left before up.
        { 1, 0, 0, 1, [new(1, 0), new(0, 0), new(0, 1)] },
        // Right before down.
        { 0, 1, 1, 0, [new(0, 1), new(1, 1), new(1, 0)] },
    };

    [Theory]
    [MemberData(nameof(EqualLengthChoices))]
    public void Among_equal_paths_the_neighbour_order_left_right_up_down_decides(int sx, int sy, int dx, int dy, Vector2Int[] expected)
    {
        var matrix = new Matrix(2, 2);
        Assert.Equal(expected, _finder.FindSingle(matrix, new Vector2Int(sx, sy), new Vector2Int(dx, dy)));
    }

    /// <summary>
    /// The wall in column 2 runs the full height and cuts c off. Results keep the order of the
    /// destinations: c is unreachable, the source itself and the blocked cell give null, and the
    /// repeated a is answered twice.
    /// </summary>
    [Fact]
    public void One_search_answers_every_destination_in_order_and_leaves_the_unreachable_empty()
    {
        string[] rows =
        [
            "a.#c",
            "..#.",
            "S.##",
        ];
        var matrix = Grids.Parse(rows);
        var source = Grids.Find(rows, 'S');
        var a = Grids.Find(rows, 'a');
        var c = Grids.Find(rows, 'c');
        var blocked = new Vector2Int(2, 0);

        var paths = _finder.Find(matrix, source, [c, a, source, blocked, a]);

        Assert.Null(paths[0]);
        AssertPath([source, new(0, 1), a], paths[1]);
        Assert.Null(paths[2]);
        Assert.Null(paths[3]);
        Assert.Equal(paths[1], paths[4]);
    }

    /// <summary>
    /// The centre (2, 2) is free but its four neighbours are blocked, so the flood covers the outer
    /// cells and has to stop by itself. The other two destinations lie outside the grid.
    /// </summary>
    [Fact]
    public void An_unreachable_destination_on_an_open_grid_ends_the_search_without_a_path()
    {
        // No wall encloses the grid: the search is bounded by the grid's own edges.
        var matrix = Grids.Parse(
            ".....",
            "..#..",
            ".#.#.",
            "..#..",
            ".....");

        Assert.Null(_finder.FindSingle(matrix, new Vector2Int(0, 0), new Vector2Int(2, 2)));
        Assert.Null(_finder.FindSingle(matrix, new Vector2Int(0, 0), new Vector2Int(9, 9)));
        Assert.Null(_finder.FindSingle(matrix, new Vector2Int(0, 0), new Vector2Int(-1, 0)));
    }

    /// <summary>
    /// Going round would need a cell at y = -1 or y = 3, and both lie outside this grid of three
    /// rows.
    /// </summary>
    [Fact]
    public void A_path_never_leaves_the_grid_to_get_round_a_wall()
    {
        var matrix = Grids.Parse(
            ".#.",
            ".#.",
            ".#.");

        Assert.Null(_finder.FindSingle(matrix, new Vector2Int(0, 1), new Vector2Int(2, 1)));
    }

    /// <summary>
    /// The outside source stays in the result as its first cell; just the steps after it must be
    /// inside.
    /// </summary>
    [Fact]
    public void A_source_outside_the_grid_may_step_into_it()
    {
        var matrix = new Matrix(2, 1);
        AssertPath([new(-1, 0), new(0, 0), new(1, 0)], _finder.FindSingle(matrix, new Vector2Int(-1, 0), new Vector2Int(1, 0)));
    }

    [Fact]
    public void A_reused_finder_answers_each_grid_afresh()
    {
        var big = new Matrix(6, 6);
        Assert.NotNull(_finder.FindSingle(big, new Vector2Int(0, 0), new Vector2Int(5, 5)));

        // A smaller grid after a bigger one: nothing recorded by the first search may leak into the second.
        var small = Grids.Parse(
            ".#.",
            ".#.");
        Assert.Null(_finder.FindSingle(small, new Vector2Int(0, 0), new Vector2Int(2, 0)));
        // Changes the same matrix between two searches: opening (1, 1) must be noticed, which
        // rules out an answer remembered per matrix.
        small.ClearBlock(1, 1);
        AssertPath([new(0, 0), new(0, 1), new(1, 1), new(2, 1), new(2, 0)], _finder.FindSingle(small, new Vector2Int(0, 0), new Vector2Int(2, 0)));
    }

    /// <summary>
    /// (1.2, 1) and (1, 0.9) both round to (1, 1), so the position overload meets the same case and
    /// reports a length of -1 with the null path.
    /// </summary>
    [Fact]
    public void The_same_cell_as_source_and_destination_has_no_path_and_positions_report_minus_one()
    {
        var matrix = new Matrix(3, 3);
        Assert.Null(_finder.FindSingle(matrix, new Vector2Int(1, 1), new Vector2Int(1, 1)));
        Assert.Equal((null, -1f), _finder.FindSingle(matrix, new Vector2(1.2f, 1f), new Vector2(1f, 0.9f)));
    }

    /// <summary>
    /// 0.5 rounds to 0, so the search runs over cells 0 to 3. Cell 0 is behind the source and cell
    /// 3 is the destination itself, which leaves 1 and 2. The length is measured from the real
    /// position: 0.5 + 1 + 1 = 2.5.
    /// </summary>
    [Fact]
    public void Positions_round_half_to_even_and_the_path_is_trimmed_to_them()
    {
        var matrix = new Matrix(5, 1);

        var (path, length) = _finder.FindSingle(matrix, new Vector2(0.5f, 0f), new Vector2(3f, 0f));

        AssertPath([new(1, 0), new(2, 0)], path);
        Assert.Equal(2.5f, length, 5);

        // Both ends lie on grid lines: (2.5, 0) rounds to (2, 0), (3.5, 0) to (4, 0).
        var results = _finder.Find(matrix, new Vector2(2.5f, 0f), [new Vector2(3.5f, 0f), new Vector2(2f, 0f)]);
        AssertPath([new(3, 0)], results[0].Path);
        Assert.Equal(1f, results[0].Length, 5);
        // The source 2.5 rounds to cell 2, the same cell as this destination, so there is no path
        // although the two positions are 0.5 apart.
        Assert.Equal((null, -1f), results[1]);
    }

    [Fact]
    public void Searching_into_a_caller_list_allocates_nothing_once_warm()
    {
        var matrix = new Matrix(32, 32);
        // Walls on the odd rows leave one gap each, at x = 31 for rows 1, 5, 9 and at x = 0 for
        // rows 3, 7, 11. The route has to sweep the full width 15 times, 497 cells in total, which
        // makes the buffers grow well before the measurement.
        for (var y = 1; y < 31; y += 2)
        {
            matrix.SetBlock(y % 4 == 1 ? 0 : 31, y, 1);
            for (var x = 1; x < 31; x++)
            {
                matrix.SetBlock(x, y, 1);
            }
        }

        var path = new List<Vector2Int>();
        Assert.True(_finder.TryFind(matrix, new Vector2Int(0, 0), new Vector2Int(31, 31), path));
        // A copy, because the later searches overwrite the list.
        var first = path.ToArray();

        var bytes = Allocations.During(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                _finder.TryFind(matrix, new Vector2Int(0, 0), new Vector2Int(31, 31), path);
            }
        });

        Assert.Equal(0, bytes);
        Assert.Equal(first, path);
        Assert.Equal(_finder.FindSingle(matrix, new Vector2Int(0, 0), new Vector2Int(31, 31)), first);
        // (5, 1) is a wall cell. A failed search must also empty the list, or the caller would
        // read the previous path.
        Assert.False(_finder.TryFind(matrix, new Vector2Int(0, 0), new Vector2Int(5, 1), path));
        Assert.Empty(path);
    }

    private static void AssertPath(Vector2Int[]? expected, Vector2Int[]? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected, actual);
    }
}
