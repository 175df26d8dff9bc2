/*
 * Checks the position finders, which take a grid, a position and an optional heading and return
 * the next point to walk to, or null when they have none. Each test calls Find directly on a small
 * grid, mostly parsed from text whose last row is y = 0. Finders that follow or flee something
 * read it through a callback over a local variable, so a test moves the target just by assigning
 * that variable between calls.
 */
using System.Numerics;
using Corvane;
using Host.Mathematics;

namespace Corvane.Runtime.Tests.Movement;

public sealed class FinderTests
{
    // The wandering finders draw from the current engine's random source.
    private readonly Host.Core.Engine _engine = new Host.Core.Engine().MakeCurrent();

    // A crossing at C = (2, 2) in a 5 × 5 grid, with dead ends at its arms' tips.
    private static readonly string[] Crossing =
    [
        "##.##",
        "##.##",
        "..C..",
        "##.##",
        "##.##",
    ];

    private static Vector2 C => new(2f, 2f);

    private static Vector2 At(float x, float y) => new(x, y);

    [Fact]
    public void Straight_goes_on_while_the_next_point_is_free()
    {
        var finder = new StraightPositionFinder();
        var matrix = Grids.Parse(Crossing);

        // From a cell the answer is the next cell, and from halfway between two it is the cell
        // ahead: (2.5, 2) heading right gives (3, 2), not a full unit further.
        Assert.Equal(At(2, 3), finder.Find(matrix, C, MoveDirection.Up));
        Assert.Equal(At(3, 2), finder.Find(matrix, At(2.5f, 2f), MoveDirection.Right));
        Assert.Null(finder.Find(matrix, C, null));
        // The three calls below fail for different reasons: a wall at (1, 3), the edge of the grid
        // above (2, 4), and a heading across the line when the position lies between two cells.
        Assert.Null(finder.Find(matrix, At(2, 3), MoveDirection.Left));
        Assert.Null(finder.Find(matrix, At(2, 4), MoveDirection.Up));
        Assert.Null(finder.Find(matrix, At(2.5f, 2f), MoveDirection.Up));
    }

    /// <summary>
    /// Counter-clockwise means left when heading up and up when heading right. In the last row the
    /// cell behind, (1, 0), is free as well, so the other side ranks before turning back.
    /// </summary>
    public static TheoryData<bool, string[], MoveDirection, float, float> Turns => new()
    {
        // On a free crossing heading up: the preferred side.
        { true, Crossing, MoveDirection.Up, 1, 2 },
        { false, Crossing, MoveDirection.Up, 3, 2 },
        { true, Crossing, MoveDirection.Right, 2, 3 },
        // Both sides blocked: straight on; a dead end: back.
        { true, ["#.#", "#C#", "#.#"], MoveDirection.Up, 1, 2 },
        { false, ["###", "#C#", "#.#"], MoveDirection.Up, 1, 0 },
        // Only the other side free: take it.
        { true, ["###", "#C.", "#.#"], MoveDirection.Up, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turn_prefers_its_side_then_straight_then_back(bool isCcw, string[] rows, MoveDirection heading, float x, float y)
    {
        var matrix = Grids.Parse(rows);
        Assert.Equal(At(x, y), new TurnPositionFinder(isCcw).Find(matrix, Grids.Find(rows, 'C').ToVector2(), heading));
    }

    [Fact]
    public void Turn_on_a_grid_line_goes_on_or_back_and_needs_a_direction()
    {
        var matrix = Grids.Parse(Crossing);
        var finder = new TurnPositionFinder(isCcw: true);

        // Between two cells there is no side to turn to, so the heading only chooses which end of
        // the segment comes next.
        Assert.Equal(At(2, 4), finder.Find(matrix, At(2f, 3.5f), MoveDirection.Up));
        Assert.Equal(At(2, 3), finder.Find(matrix, At(2f, 3.5f), MoveDirection.Down));
        Assert.Null(finder.Find(matrix, C, null));
        // The only cell is blocked and has no neighbours, so even turning back is impossible.
        Assert.Null(finder.Find(Grids.Parse("#"), Vector2.Zero, MoveDirection.Up));
    }

    [Fact]
    public void Random_draws_only_free_neighbours_and_reaches_each_of_them()
    {
        var matrix = Grids.Parse(
            "...",
            "#C.",
            "###");
        var finder = new RandomPositionFinder();
        var seen = new HashSet<Vector2>();
        // With two free neighbours, 200 draws make it practically impossible to miss one by
        // chance.
        for (var i = 0; i < 200; i++)
        {
            seen.Add(finder.Find(matrix, At(1, 1), null)!.Value);
        }

        // A set has no fixed order, so the points are sorted by x before they are compared.
        Assert.Equal([At(1, 2), At(2, 1)], seen.OrderBy(p => p.X));
        Assert.Null(finder.Find(Grids.Parse("###", "#C#", "###"), At(1, 1), MoveDirection.Up));
    }

    [Fact]
    public void Target_steps_towards_a_target_it_sees_along_a_free_row_or_column()
    {
        var target = new Vector2(2f, 5f);
        var finder = new TargetPositionFinder(new CallbackTarget(() => target), distance: 5f, threshold: 0.5f);
        var matrix = new Matrix(8, 8);

        Assert.Equal(At(2, 3), finder.Find(matrix, At(2, 2), null));
        // Between cells the target decides, not the heading: it lies above, so the walker turns
        // round to (2, 3).
        Assert.Equal(At(2, 3), finder.Find(matrix, At(2, 2.6f), MoveDirection.Down));
        // The target is 0.3 off the column, which is within the threshold of 0.5 and still counts
        // as in line.
        target = new Vector2(2.3f, 0f);
        Assert.Equal(At(2, 1), finder.Find(matrix, At(2, 2), null));
        target = new Vector2(6f, 2.4f);
        Assert.Equal(At(3, 2), finder.Find(matrix, At(2, 2), null));
        target = new Vector2(0f, 2f);
        Assert.Equal(At(1, 2), finder.Find(matrix, At(2, 2), null));

        // A wall between, out of range, or off the row and column: nothing.
        matrix.SetBlock(1, 2, 1);
        // The target is still at (0, 2), so the new block at (1, 2) stands right between the two.
        Assert.Null(finder.Find(matrix, At(2, 2), null));
        // This target is in the right column but 5.5 away, just past the reach of 5.
        target = new Vector2(2f, 7.5f);
        Assert.Null(finder.Find(matrix, At(2, 2), null));
        target = new Vector2(3f, 3f);
        Assert.Null(finder.Find(matrix, At(2, 2), null));
    }

    [Fact]
    public void Target_closer_than_half_a_cell_never_leads_into_a_wall()
    {
        // The target lies 0.3 above the walker, nearest to the walker's own cell, yet a step
        // towards it would end in the blocked cell (2, 3).
        var target = new Vector2(2f, 2.3f);
        var finder = new TargetPositionFinder(new CallbackTarget(() => target), distance: 5f, threshold: 0.5f);
        var matrix = new Matrix(5, 5);
        matrix.SetBlock(2, 3, 1);

        Assert.Null(finder.Find(matrix, At(2, 2), null));
    }

    [Fact]
    public void Chase_follows_the_shortest_path_within_reach()
    {
        string[] rows =
        [
            ".....",
            ".###.",
            "S#T..",
        ];
        var matrix = Grids.Parse(rows);
        var target = Grids.Find(rows, 'T').ToVector2();
        var finder = new ChasePositionFinder(new CallbackTarget(() => target), distance: 10f);

        // The path round the wall is 10 long though the target is 2 away: the first step is up.
        Assert.Equal(At(0, 1), finder.Find(matrix, At(0, 0), null));
        // The path leads up and round the wall, so the walker reverses to (0, 2) although it was
        // heading down.
        Assert.Equal(At(0, 2), finder.Find(matrix, At(0, 1.5f), MoveDirection.Down));
        // The reach limits the length of the path as well: 10 steps exceed 9.5 even though the
        // target is only 2 away in a straight line.
        Assert.Null(new ChasePositionFinder(new CallbackTarget(() => target), distance: 9.5f).Find(matrix, At(0, 0), null));

        // Beside the target, and on it: the target itself.
        Assert.Equal(target, finder.Find(matrix, At(3, 0), null));
        Assert.Equal(target, finder.Find(matrix, target, null));

        // Beyond reach by Manhattan distance, or walled off.
        target = new Vector2(4f, 2f);
        // From (0, 0) to (4, 2) is 4 + 2 = 6 cells, already more than the reach of 5 before any
        // walls count.
        Assert.Null(new ChasePositionFinder(new CallbackTarget(() => target), distance: 5f).Find(matrix, At(0, 0), null));
        matrix.SetBlock(0, 1, 1);
        // With (0, 1) blocked and a wall at (1, 0), the start has no way out.
        Assert.Null(finder.Find(matrix, At(0, 0), null));
    }

    [Fact]
    public void Escape_takes_the_neighbour_farthest_from_a_near_pursuer_and_wanders_when_it_is_far()
    {
        var pursuer = new Vector2(0f, 0f);
        var finder = new EscapePositionFinder(new CallbackTarget(() => pursuer), distance: 5f);
        var matrix = Grids.Parse(
            "........",
            ".######.",
            "........");

        // From (2, 0) the pursuer at (0, 0): going right leads away by path.
        Assert.Equal(At(3, 0), finder.Find(matrix, At(2, 0), null));
        // From (0, 2) with the pursuer at (0, 0): up is blocked by the edge, right leads away.
        Assert.Equal(At(1, 2), finder.Find(matrix, At(0, 2), null));

        pursuer = new Vector2(7f, 2f);
        // The pursuer is 9 cells away, beyond the distance of 5, so the choice is random and
        // either free neighbour is accepted.
        Assert.Contains(finder.Find(matrix, At(0, 0), null)!.Value, new[] { At(1, 0), At(0, 1) });
        pursuer = new Vector2(0f, 0f);
        matrix = Grids.Parse("###", "#.#", "###");
        // Here the pursuer is near, but all four neighbours are walls, so there is nowhere to
        // flee.
        Assert.Null(finder.Find(matrix, At(1, 1), null));
    }

    [Fact]
    public void If_directed_asks_only_with_a_direction()
    {
        var asked = 0;
        // The counter shows whether the inner finder was asked at all, which a null result alone
        // could not tell.
        var finder = new CountingFinder(() => asked++).IfDirected();
        var matrix = new Matrix(3, 3);

        Assert.Null(finder.Find(matrix, Vector2.One, null));
        Assert.Equal(0, asked);
        Assert.Equal(Vector2.Zero, finder.Find(matrix, Vector2.One, MoveDirection.Up));
        Assert.Equal(1, asked);
        Assert.Null(new NullPositionFinder().Find(matrix, Vector2.One, MoveDirection.Up));
    }

    /// <summary>
    /// Returns zero whatever the input; the tests ask from (1, 1), so a zero can be recognised as
    /// this finder's answer passed through unchanged.
    /// </summary>
    private sealed class CountingFinder(Action asked) : IPositionFinder
    {
        public Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction)
        {
            asked();
            return Vector2.Zero;
        }
    }
}
