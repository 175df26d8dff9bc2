/*
 * Builds navigation surfaces from boxes and cylinders and probes them with points and paths. The
 * cases cover which floor stays walkable once obstacles, the agent's radius and its height are
 * taken into account, how separate levels join, which settings are refused, and how bounds snap
 * around a point. Expected values follow from cells 0.2 wide, judged by the distance of their
 * centres from walls and edges. WithWall is static, so its surface is built once and shared by the
 * rows of the first theory.
 */
using System.Diagnostics;
using System.Numerics;
using Host.Navigation;
using Xunit.Abstractions;

namespace Host.Tests.Navigation;

public sealed class NavSurfaceBuildTests(ITestOutputHelper output)
{
    // A wall across x = [-0.2, 0.2], z = [-4, 4]; the agent radius is 0.35, the cell 0.2.
    private static readonly NavSurface WithWall = NavScenes.Build(NavScenes.Floor(), NavScenes.Wall(-0.2f, -4f, 0.2f, 4f));

    /// <summary>
    /// At x = 9.5 the cell centre is 0.5 from the floor's edge at 10, which leaves room for the
    /// radius of 0.35.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 0f, true)]
    [InlineData(-3f, 0.4f, 0f, true)] // within the default height tolerance
    [InlineData(-3f, 0.6f, 0f, false)]
    [InlineData(-3f, -0.6f, 0f, false)]
    [InlineData(0f, 0f, 0f, false)] // inside the wall
    [InlineData(-0.45f, 0f, 0f, false)] // its cell centre is 0.3 from the wall face, under the agent radius
    [InlineData(-0.65f, 0f, 0f, true)] // 0.5 from it
    [InlineData(0f, 0f, 4.7f, true)] // round the wall's end
    [InlineData(9.8f, 0f, 0f, false)] // closer than the radius to the floor's edge
    [InlineData(9.5f, 0f, 0f, true)]
    [InlineData(9.5f, 0f, 12f, false)] // off the floor
    [InlineData(100f, 0f, 0f, false)] // outside the bounds
    public void A_point_is_on_the_surface_only_over_eroded_floor_near_its_height(float x, float y, float z, bool expected)
    {
        Assert.Equal(expected, WithWall.IsOnSurface(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(2.5f, true)] // a beam above the agent's head is passed under
    [InlineData(1.5f, false)]
    [InlineData(0.05f, false)] // a low kerb blocks
    public void Obstacles_cut_the_floor_only_within_the_agent_height(float bottom, bool walkable)
    {
        // The box is 0.5 thick, so adding 0.25 puts its underside at bottom: 2.5 leaves room for
        // the agent, 1.5 does not.
        var beam = NavSource.ObstacleBox(new Vector3(0f, bottom + 0.25f, 0f), new Vector3(2f, 0.5f, 2f));
        var surface = NavScenes.Build(NavScenes.Floor(), beam);

        Assert.Equal(walkable, surface.IsOnSurface(Vector3.Zero));
    }

    [Fact]
    public void A_piece_lying_flush_on_the_floor_does_not_cut_it()
    {
        // The rug spans heights -0.1 to 0, so its top is level with the floor and nothing sticks
        // out.
        var rug = NavSource.ObstacleBox(new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f));

        Assert.True(NavScenes.Build(NavScenes.Floor(), rug).IsOnSurface(Vector3.Zero));
    }

    [Fact]
    public void A_turned_box_cuts_its_own_footprint_not_its_bounding_square()
    {
        // A 2 × 2 crate turned 45°: its corners point along the axes, its bounding square is 2.83 wide.
        var crate = NavSource.ObstacleBox(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), yawDegrees: 45f);
        var surface = NavScenes.Build(NavScenes.Floor(), crate);

        // The tips lie √2 = 1.41 from the centre, so 1.6 is only 0.19 beyond one.
        Assert.False(surface.IsOnSurface(new Vector3(1.6f, 0f, 0f))); // past the tip but within the radius
        Assert.True(surface.IsOnSurface(new Vector3(1.3f, 0f, 1.3f))); // inside the square, 0.84 outside the diamond
        // This point is 0.99 from the centre along a face normal, just inside the face at 1.
        Assert.False(surface.IsOnSurface(new Vector3(0.7f, 0f, 0.7f)));
    }

    [Fact]
    public void A_cylinder_cuts_a_disc()
    {
        var pillar = NavSource.ObstacleCylinder(new Vector3(0f, 1f, 0f), radius: 1f, height: 2f);
        var surface = NavScenes.Build(NavScenes.Floor(), pillar);

        // 1.2 is 0.2 outside the disc and so within the agent radius, while 1.5 further down is
        // 0.5 outside.
        Assert.False(surface.IsOnSurface(new Vector3(1.2f, 0f, 0f)));
        Assert.True(surface.IsOnSurface(new Vector3(1.2f, 0f, 1.2f))); // 1.7 from the centre, beyond the disc and radius
        Assert.True(surface.IsOnSurface(new Vector3(1.5f, 0f, 0f)));
    }

    [Fact]
    public void A_walkable_top_too_high_to_step_onto_is_an_island_with_edges_on_both_sides()
    {
        // The crate's top is at height 1 and reaches to x = 1.5. The step's top is at 0.2 and
        // starts at x = 3.5.
        var crate = NavSource.WalkableBox(new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
        var step = NavSource.WalkableBox(new Vector3(5f, 0.1f, 0f), new Vector3(3f, 0.2f, 3f));
        var surface = NavScenes.Build(NavScenes.Floor(), crate, step);
        var corners = new List<Vector3>();

        Assert.True(surface.IsOnSurface(new Vector3(0f, 1f, 0f)));
        Assert.False(surface.IsOnSurface(new Vector3(1.7f, 0f, 0f))); // at the crate's foot
        Assert.Equal(PathStatus.Partial, surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(0f, 1f, 0f), corners));

        // A low step joins the floor.
        Assert.True(surface.IsOnSurface(new Vector3(3.7f, 0f, 0f)));
        Assert.Equal(PathStatus.Complete, surface.FindPath(new Vector3(-5f, 0f, 5f), new Vector3(5f, 0.2f, 0f), corners));
        Assert.Equal(0.2f, corners[^1].Y, 3);
    }

    [Fact]
    public void Floors_outside_the_bounds_height_and_an_empty_world_give_no_surface()
    {
        // The top of this floor is at 20.5, while the bounds reach only from -10 to 10 in height.
        var high = NavSource.WalkableBox(new Vector3(0f, 20f, 0f), new Vector3(10f, 1f, 10f));

        Assert.Equal(0, NavScenes.Build(high).WalkableCellCount);
        Assert.Equal(0, NavScenes.Build().WalkableCellCount);
        Assert.False(NavScenes.Build().SamplePosition(Vector3.Zero, 100f, out _));
    }

    [Theory]
    [InlineData(0f, 0.35f, 2f)]
    [InlineData(0.2f, -0.1f, 2f)]
    [InlineData(0.2f, 0.35f, 0f)]
    [InlineData(float.NaN, 0.35f, 2f)]
    public void Settings_out_of_range_are_refused(float cell, float radius, float height)
    {
        // Each row breaks one setting and keeps the other two valid. NaN has to be refused as
        // well, although it compares false with every number.
        var settings = new NavSurfaceSettings { CellSize = cell, AgentRadius = radius, AgentHeight = height };

        Assert.Throws<ArgumentOutOfRangeException>(() => NavSurface.Build([NavScenes.Floor()], NavScenes.Bounds, settings));
    }

    [Theory]
    [InlineData(3.9f, 7.9f, 0f, 0f)]
    [InlineData(8f, -0.1f, 8f, -8f)]
    [InlineData(-12.5f, 17f, -16f, 16f)]
    public void Bounds_around_a_point_move_in_tenths_of_their_size(float x, float z, float centerX, float centerZ)
    {
        // A tenth of 80 is 8, and coordinates round down to a multiple of it, not to the nearest:
        // 7.9 gives 0, -0.1 gives -8 and -12.5 gives -16.
        var bounds = NavBounds.AroundPoint(new Vector3(x, 0.5f, z), new Vector3(80f, 20f, 80f));

        Assert.Equal(new Vector3(centerX, 0f, centerZ), bounds.Center);
        Assert.Equal(new Vector3(centerX - 40f, -10f, centerZ - 40f), bounds.Min);
    }

    [Fact]
    public void A_level_sized_world_of_forty_boxes_builds_and_connects()
    {
        var sources = new List<NavSource> { NavScenes.Floor(80f) };
        // The fixed seed gives the same layout on repeated runs, so a failure can be reproduced.
        var random = new Random(7);
        var boxes = new List<Vector3>();
        while (boxes.Count < 40)
        {
            var center = new Vector3(random.Next(-35, 36), 1f, random.Next(-35, 36));
            // A box is at most 2.24 across its diagonal, so centres 4 apart leave a gap of at
            // least 1.76, more than the 0.7 an agent needs. That keeps the corner-to-corner path
            // below possible.
            if (center.Length() < 6f || boxes.Exists(b => Vector3.Distance(b, center) < 4f))
            {
                continue;
            }

            boxes.Add(center);
            sources.Add(NavSource.ObstacleBox(center, new Vector3(2f, 2f, 1f), yawDegrees: random.Next(0, 90)));
        }

        NavSurface.Build(sources.ToArray(), NavScenes.Bounds); // first build pays for the code's warm-up
        var watch = Stopwatch.StartNew();
        var surface = NavSurface.Build(sources.ToArray(), NavScenes.Bounds);
        watch.Stop();
        // The time is only reported and not asserted, so a slow machine cannot fail the test.
        output.WriteLine($"Built 80 x 80 with {sources.Count - 1} boxes in {watch.Elapsed.TotalMilliseconds:F1} ms ({surface.WalkableCellCount} walkable cells)");

        var corners = new List<Vector3>();
        Assert.All(boxes, b => Assert.False(surface.IsOnSurface(b with { Y = 0f })));
        Assert.Equal(PathStatus.Complete, surface.FindPath(new Vector3(-39f, 0f, -39f), new Vector3(39f, 0f, 39f), corners));
    }
}
