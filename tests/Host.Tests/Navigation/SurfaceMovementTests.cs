using System.Numerics;
using Host.Navigation;

namespace Host.Tests.Navigation;

public sealed class SurfaceMovementTests
{
    private const float Radius = 0.35f;

    // A wall across x = [1.8, 2.2], z = [-3, 3] on the 20 × 20 floor.
    private static readonly NavSurface WithWall = NavScenes.Build(NavScenes.Floor(), NavScenes.Wall(1.8f, -3f, 2.2f, 3f));

    [Fact]
    public void A_move_into_a_wall_at_a_slant_slides_along_it_and_keeps_the_radius()
    {
        var end = WithWall.MoveAlongSurface(new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 1f));

        Assert.InRange(end.X, 1.8f - Radius - 0.2f, 1.8f - Radius);
        Assert.Equal(1f, end.Z, 3); // the sideways part of the move is kept in full
        Assert.Equal(0f, end.Y);
    }

    [Theory]
    [InlineData(0f, 5f, 30f, 5f)] // far past the floor's edge in one step
    [InlineData(3f, 0f, 10.2f, 0f)]
    [InlineData(9f, 5f, 12f, 5.5f)]
    public void A_move_off_the_floor_stops_at_its_edge(float fromX, float fromZ, float toX, float toZ)
    {
        var end = WithWall.MoveAlongSurface(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ));

        Assert.InRange(end.X, 10f - Radius - 0.2f, 10f - Radius);
        Assert.Equal(toZ, end.Z, 3);
        Assert.True(WithWall.IsOnSurface(end));
    }

    [Theory]
    [InlineData(1.4f, 0f, 50f, 0f)] // one long step straight through
    [InlineData(1f, -2f, 4f, 2.5f)]
    [InlineData(1.4f, 2.5f, 2.6f, 2.5f)] // a step shorter than the wall plus its margins
    public void A_move_never_crosses_a_wall(float fromX, float fromZ, float toX, float toZ)
    {
        var end = WithWall.MoveAlongSurface(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ));

        Assert.True(end.X < 1.8f - Radius + 1e-3f, $"ended at {end}");
    }

    [Fact]
    public void A_move_on_open_floor_is_exact_and_a_push_into_a_corner_stops()
    {
        Assert.Equal(new Vector3(-3.25f, 0f, 4.5f), WithWall.MoveAlongSurface(new Vector3(-4f, 0f, 4f), new Vector3(-3.25f, 0f, 4.5f)));

        // The corner where the wall meets the floor's far edge is not there; use the floor's own corner.
        var corner = WithWall.MoveAlongSurface(new Vector3(8f, 0f, 8f), new Vector3(12f, 0f, 12f));
        Assert.InRange(corner.X, 10f - Radius - 0.2f, 10f - Radius);
        Assert.InRange(corner.Z, 10f - Radius - 0.2f, 10f - Radius);
    }

    [Fact]
    public void A_push_along_a_slanted_wall_slides_down_its_staircase()
    {
        // A long wall turned 45° along x + z = 2; an agent's centre keeps to x + z <= 1.22.
        var wall = NavSource.ObstacleBox(new Vector3(1f, 1f, 1f), new Vector3(14f, 2f, 0.4f), yawDegrees: 45f);
        var surface = NavScenes.Build(NavScenes.Floor(), wall);

        var end = surface.MoveAlongSurface(new Vector3(-1f, 0f, -1f), new Vector3(4f, 0f, -1f));

        // Reaching the wall takes 3.22 of the push in x; the rest, projected on the wall, is about (0.89, -0.89).
        Assert.True(end.X > 2.7f, $"made too little headway: {end}");
        Assert.True(end.Z < -1.5f, $"did not slide along the slant: {end}");
        Assert.True(end.X + end.Z < 2f * (1f - (0.2f * 0.7071f) - (Radius * 0.7071f)), $"crossed into the wall's margin: {end}");
    }

    [Fact]
    public void A_start_in_the_margin_is_put_on_the_surface_and_one_far_from_it_moves_freely()
    {
        var fromMargin = WithWall.MoveAlongSurface(new Vector3(1.6f, 0f, 0f), new Vector3(1.6f, 0f, 1f));
        Assert.True(WithWall.IsOnSurface(fromMargin));
        Assert.Equal(1f, fromMargin.Z, 3);

        var away = new Vector3(30f, 0f, 30f);
        Assert.Equal(away + Vector3.UnitX, WithWall.MoveAlongSurface(away, away + Vector3.UnitX));
    }

    [Fact]
    public void Moves_and_rays_towards_points_far_outside_or_not_points_at_all_stay_sane()
    {
        var from = new Vector3(-3f, 0f, 0f);

        Assert.Equal(from, WithWall.MoveAlongSurface(from, new Vector3(float.NaN, 0f, 0f)));
        Assert.InRange(WithWall.MoveAlongSurface(from, new Vector3(-3e9f, 0f, 0f)).X, -10f + Radius, -10f + Radius + 0.2f);
        Assert.True(WithWall.Raycast(from, new Vector3(-3e9f, 0f, 3e9f), out var hit));
        Assert.InRange(hit.X, -10f, -5f);
        Assert.True(WithWall.Raycast(from, new Vector3(float.PositiveInfinity, 0f, 0f), out _));
    }

    [Theory]
    [InlineData(-3f, 0f, 3f, 0f, true, 1.8f - Radius)]
    [InlineData(-3f, 4f, 3f, 4f, false, 3f)]
    [InlineData(0f, -1f, 20f, -1f, true, 1.8f - Radius)]
    public void A_ray_on_the_surface_stops_where_the_walkable_area_ends(float fromX, float fromZ, float toX, float toZ, bool hits, float hitX)
    {
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(toX, 0f, toZ);

        Assert.Equal(hits, WithWall.Raycast(from, to, out var hit));

        Assert.InRange(hit.X, hitX - 0.2f, hitX + 1e-3f);
        Assert.Equal(fromZ, hit.Z, 3);
        if (hits)
        {
            Assert.False(WithWall.IsOnSurface(hit + new Vector3(0.01f, 0f, 0f)));
        }
    }

    [Theory]
    [InlineData(2f, 0f, 1f, true, 1.8f - Radius)] // in the wall, nearer its left face
    [InlineData(-3f, 0f, 0.1f, true, -3f)]
    [InlineData(2f, 0f, 0.5f, false, 0f)]
    [InlineData(-3f, 3f, 1f, false, 0f)] // above the floor by more than the distance
    public void Sampling_finds_the_nearest_surface_point_within_the_distance(float x, float y, float maxDistance, bool found, float nearestX)
    {
        Assert.Equal(found, WithWall.SamplePosition(new Vector3(x, y, 0.05f), maxDistance, out var nearest));

        if (found)
        {
            Assert.InRange(nearest.X, nearestX - 0.2f, nearestX + 1e-3f);
            Assert.Equal(0.05f, nearest.Z, 3);
            Assert.True(WithWall.IsOnSurface(nearest, 0f));
        }
    }
}
