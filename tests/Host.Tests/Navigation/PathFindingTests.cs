/*
 * Checks path searches, and the rays and moves that must agree with them, on surfaces built
 * directly from NavScenes sources without an engine. FindPath returns a status and writes the
 * corners into a list the caller owns, and the tests judge both: Complete reaches the target,
 * Partial ends at the nearest reachable point, and Invalid leaves the list empty. Most geometry is
 * worked out from the agent radius, by which the walkable area is shrunk around walls and floor
 * edges, with a cell of 0.2 as tolerance.
 */
using System.Numerics;
using Host.Navigation;
using Sightline.Testing;

namespace Host.Tests.Navigation;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the allocation test below does not
/// overlap with others in it.
/// </summary>
[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class PathFindingTests
{
    /// <summary>
    /// The expected edges are derived from this, so it has to agree with the agent radius
    /// NavScenes.Build uses.
    /// </summary>
    private const float Radius = 0.35f;

    // Largest shortfall from the radius a straight run between cells may show: half a cell.
    private const float MinClearance = Radius - 0.1f;

    /// <summary>
    /// Built once and shared by the tests that need no layout of their own. The wall is 0.4 thick
    /// and 8 long, centred on the origin.
    /// </summary>
    private static readonly NavSurface WithWall = NavScenes.Build(NavScenes.Floor(), NavScenes.Wall(-0.2f, -4f, 0.2f, 4f));

    /// <summary>
    /// FindPath refills this on each call. xUnit creates the class anew for each test, so no
    /// corners carry over between tests.
    /// </summary>
    private readonly List<Vector3> _corners = [];

    [Fact]
    public void A_path_goes_round_a_wall_never_through_it_and_nearly_as_short_as_possible()
    {
        var from = new Vector3(-3f, 0f, 0f);
        var to = new Vector3(3f, 0f, 0f);

        Assert.Equal(PathStatus.Complete, WithWall.FindPath(from, to, _corners));

        Assert.Equal(from, _corners[0]);
        Assert.Equal(to, _corners[^1]);
        // Start and target lie at z = 0, so both ends of the wall are equally good and the sign of
        // z is left open.
        Assert.Contains(_corners, c => MathF.Abs(c.Z) > 4f);
        Assert.True(NavScenes.Clearance(_corners, -0.2f, -4f, 0.2f, 4f) >= MinClearance);

        // Hugging the wall's end at the agent radius is about 10.9 long; a raw grid path would be near 11.8.
        Assert.InRange(NavScenes.Length(_corners), 10.5f, 11.3f);
        // Start, target and one to three turns around the wall's end; a corner for each cell
        // crossed would fail here.
        Assert.InRange(_corners.Count, 3, 5);
    }

    [Fact]
    public void An_open_line_is_one_straight_segment_and_corners_take_the_floor_height()
    {
        var from = new Vector3(-8f, 0.3f, -7f);
        var to = new Vector3(-1f, 0.2f, 7.5f);

        Assert.Equal(PathStatus.Complete, WithWall.FindPath(from, to, _corners));

        // The line stays at x <= -1, clear of the wall's margin, so no corner is needed between
        // the ends. Their heights of 0.3 and 0.2 are replaced by the floor's 0.
        Assert.Equal([new Vector3(-8f, 0f, -7f), new Vector3(-1f, 0f, 7.5f)], _corners);
    }

    [Theory]
    [InlineData(0.6f, PathStatus.Partial)] // narrower than the agent
    [InlineData(1.0f, PathStatus.Complete)]
    [InlineData(1.6f, PathStatus.Complete)]
    public void A_gap_in_a_wall_lets_the_agent_through_only_when_it_fits(float gap, PathStatus expected)
    {
        // A wall across the whole floor at z = [-0.2, 0.2] with a gap centred on x = 0.
        var half = gap * 0.5f;
        var surface = NavScenes.Build(NavScenes.Floor(), NavScenes.Wall(-10f, -0.2f, -half, 0.2f), NavScenes.Wall(half, -0.2f, 10f, 0.2f));

        Assert.Equal(expected, surface.FindPath(new Vector3(-3f, 0f, -3f), new Vector3(3f, 0f, 3f), _corners));

        var clearance = MathF.Min(
            NavScenes.Clearance(_corners, -10f, -0.2f, -half, 0.2f),
            NavScenes.Clearance(_corners, half, -0.2f, 10f, 0.2f));
        Assert.True(clearance >= MinClearance, $"clearance {clearance}");
        // A complete path ends beyond the wall, and a partial one must stay on the starting side.
        Assert.Equal(expected == PathStatus.Complete, _corners[^1].Z > 0f);
    }

    [Fact]
    public void An_enclosed_target_gives_a_partial_path_to_the_nearest_point_outside()
    {
        // A closed room x, z = [3, 7] with walls 0.2 thick.
        var surface = NavScenes.Build(
            NavScenes.Floor(),
            NavScenes.Wall(3f, 3f, 7f, 3.2f),
            NavScenes.Wall(3f, 6.8f, 7f, 7f),
            NavScenes.Wall(3f, 3f, 3.2f, 7f),
            NavScenes.Wall(6.8f, 3f, 7f, 7f));
        var target = new Vector3(5f, 0f, 5f);
        // The target itself is walkable, so the partial result comes from the closed walls and not
        // from missing floor.
        Assert.True(surface.IsOnSurface(target));

        Assert.Equal(PathStatus.Partial, surface.FindPath(new Vector3(5f, 0f, -5f), target, _corners));

        var end = _corners[^1];
        Assert.True(surface.IsOnSurface(end));
        Assert.InRange(NavScenes.DistanceToFootprint(end, 3f, 3f, 7f, 7f), Radius, Radius + 0.2f);
        // The target is equally far from all four sides of the room, so these checks pin the end
        // to the side that faces the start.
        Assert.InRange(end.X, 4.5f, 5.5f); // straight below the target, on the near side
        Assert.True(end.Z < 3f);
    }

    [Fact]
    public void A_target_off_the_floor_gives_a_partial_path_to_its_edge()
    {
        Assert.Equal(PathStatus.Partial, WithWall.FindPath(new Vector3(-3f, 0f, 0f), new Vector3(-15f, 0f, 2f), _corners));

        // The floor ends at x = -10 and the radius moves the walkable edge to -9.65. The end keeps
        // the target's z of 2, as that is the nearest point on the edge.
        Assert.InRange(_corners[^1].X, -10f + Radius, -10f + Radius + 0.2f);
        Assert.Equal(2f, _corners[^1].Z, 3);
    }

    [Fact]
    public void Ends_near_the_surface_are_snapped_onto_it_and_a_start_far_off_is_invalid()
    {
        // Both ends lie in the band the erosion removed beside the wall.
        Assert.Equal(PathStatus.Complete, WithWall.FindPath(new Vector3(-0.3f, 0f, 1f), new Vector3(0.3f, 0f, 1f), _corners));
        Assert.True(WithWall.IsOnSurface(_corners[0]));
        Assert.True(WithWall.IsOnSurface(_corners[^1]));
        Assert.InRange(_corners[0].X, -0.8f, -0.5f);

        // A leftover corner makes the next check prove that an invalid search clears the list.
        _corners.Add(Vector3.One);
        Assert.Equal(PathStatus.Invalid, WithWall.FindPath(new Vector3(-3f, 5f, 0f), new Vector3(3f, 0f, 0f), _corners));
        Assert.Empty(_corners);
        Assert.Equal(PathStatus.Invalid, WithWall.FindPath(new Vector3(30f, 0f, 30f), new Vector3(3f, 0f, 0f), _corners));
        // A finite target off the floor still gives a partial path, but one that is not a number
        // has no nearest point and is invalid.
        Assert.Equal(PathStatus.Invalid, WithWall.FindPath(new Vector3(-3f, 0f, 0f), new Vector3(float.NaN, 0f, 0f), _corners));
    }

    [Fact]
    public void A_diagonal_line_of_single_cells_is_a_wall_no_path_ray_or_move_squeezes_through()
    {
        // With no agent radius, tiny pillars on the cell centres of the floor's diagonal cut one cell each,
        // touching only at their corners.
        var sources = new List<NavSource> { NavScenes.Floor(8f) };
        // Gives 40 pillars from -3.9 to 3.9. The limit of 4 leaves room for rounding errors that
        // add up in the float steps.
        for (var c = -3.9f; c < 4f; c += 0.2f)
        {
            sources.Add(NavSource.ObstacleCylinder(new Vector3(c, 1f, c), radius: 0.01f, height: 2f));
        }

        var surface = NavSurface.Build(sources.ToArray(), NavScenes.Bounds, new NavSurfaceSettings { AgentRadius = 0f });
        // These are the centres of two cells that meet only at the corner (0.2, 0.2), between the
        // pillars at 0.1 and 0.3. Stepping from one to the other would mean passing between two
        // blocked cells.
        var below = new Vector3(0.3f, 0f, 0.1f);
        var above = new Vector3(0.1f, 0f, 0.3f);
        Assert.True(surface.IsOnSurface(below) && surface.IsOnSurface(above));

        Assert.Equal(PathStatus.Partial, surface.FindPath(new Vector3(2f, 0f, -2f), new Vector3(-2f, 0f, 2f), _corners));
        Assert.True(surface.Raycast(below, above, out _));
        var moved = surface.MoveAlongSurface(below, above);
        // The floor below the diagonal has x > z, so a move that keeps this order has not crossed.
        Assert.True(moved.X > moved.Z, $"crossed to {moved}");
    }

    [Fact]
    public void Queries_allocate_nothing_after_the_first_search()
    {
        var from = new Vector3(-3f, 0f, 0f);
        var to = new Vector3(3f, 0f, 0.5f);
        // The first search may grow the working buffers and the corner list; the searches measured
        // afterwards have to manage with what is there.
        WithWall.FindPath(from, to, _corners);

        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                WithWall.FindPath(from, to with { Z = i * 0.1f }, _corners);
                WithWall.FindPath(from, new Vector3(-15f, 0f, 2f), _corners);
                WithWall.MoveAlongSurface(from, to);
                WithWall.MoveAlongSurface(new Vector3(0f, 0f, 5f), new Vector3(30f, 0f, 5f)); // probes the diagonals
                WithWall.Raycast(from, to, out _);
                WithWall.SamplePosition(Vector3.Zero, 1f, out _);
            }
        });

        Assert.Equal(0, allocated);
        // Repeating the search shows that the reused buffers still give a right answer after the
        // mixed queries.
        Assert.Equal(PathStatus.Complete, WithWall.FindPath(from, to, _corners));
    }
}
