/*
 * Checks how FieldOfView searches for targets and builds its cone mesh, using colliders placed by
 * hand. Eye makes the component under test and Target puts a person with a small sphere collider
 * on the layer it searches; walls go on the obstructing layer. The searches and the drawing are
 * called directly, without a frame, except in the test of the redraw, which steps the runner.
 */
using System.Numerics;
using Host.Headless;
using Host.Objects;
using Host.Physics;
using Sightline.Testing;

namespace App.Tests.Vision;

// A cone on its own, over bare colliders: the eye at the origin looking along +z.
public sealed class FieldOfViewTests
{
    private readonly HeadlessRunner _runner = new();

    [Fact]
    public void Only_the_first_five_targets_the_overlap_returns_are_examined()
    {
        var view = Eye(range: 5f, degrees: 90f);
        var behind = new List<Character>();
        // Fills the buffer with targets at x from -2 to 2, all within range but behind the eye.
        // The test relies on the overlap returning colliders in the order they were made, so the
        // one ahead, made last, comes sixth.
        for (var i = 0; i < FieldOfView.TargetBufferSize; i++)
        {
            behind.Add(Target(new Vector3(i - 2f, 0f, -2f)));
        }

        var ahead = Target(new Vector3(0f, 0f, 2f));
        Assert.Null(view.FindVisibleTarget());
        Assert.Empty(view.FindVisibleTargets());

        // With one of the five behind gone, the sixth is examined.
        GameObject.DestroyImmediate(behind[0].GameObject);
        // DestroyImmediate removes the collider at once, so the next search finds a free place
        // without a frame in between.
        Assert.Same(ahead, view.FindVisibleTarget());
    }

    /// <summary>
    /// A cone of 180 degrees reaches 90 to each side, so a target on the x axis lies exactly on the
    /// edge and is not seen, while 0.01 forward puts it at about 89.7 degrees. With a range of 4,
    /// the sphere at 4.5 starts at 4.3 and is out of reach.
    /// </summary>
    public static TheoryData<Vector3, bool> Edges => new()
    {
        { new Vector3(2f, 0f, 0f), false },
        { new Vector3(-2f, 0f, 0f), false },
        { new Vector3(2f, 0f, 0.01f), true },
        { new Vector3(0f, 0f, -2f), false },
        { new Vector3(0f, 0f, 3.9f), true },
        { new Vector3(0f, 0f, 4.5f), false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_target_exactly_on_the_edge_of_the_cone_or_out_of_range_is_not_seen(Vector3 at, bool seen)
    {
        var view = Eye(range: 4f, degrees: 180f);
        var target = Target(at);
        Assert.Equal(seen ? target : null, view.FindVisibleTarget());
    }

    [Fact]
    public void A_wall_blocks_sight_and_stops_the_rays_that_hit_it()
    {
        var view = Eye(range: 6f, degrees: 90f, resolution: 3);
        var target = Target(new Vector3(0f, 0f, 4f));
        Assert.Same(target, view.FindVisibleTarget());

        var wall = new GameObject("Wall") { Layer = Layers.EnvironmentLayer };
        wall.Transform.Position = new Vector3(0f, 0f, 2.5f);
        // Centred at z = 2.5 and 1 deep, the wall has its near face at z = 2, between the eye and
        // the target at 4.
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        Assert.Null(view.FindVisibleTarget());

        view.DrawVisionCone();
        var cone = view.Mesh!.Vertices.ToArray();
        // Vertex 0 is the eye and 1 to 3 are the ends of the rays from left to right. The middle
        // ray stops at the wall's face; the outer ones, at 45 degrees, pass the wall, which is
        // only 0.5 wide to each side, and run the full 6.
        Assert.Equal(2f, cone[2].Z, 4);
        Assert.Equal(6f, cone[1].Length(), 4);
        Assert.Equal(6f, cone[3].Length(), 4);
    }

    [Fact]
    public void A_quarter_cone_of_three_rays_casts_at_minus_45_0_and_45_degrees_and_builds_two_triangles()
    {
        var view = Eye(range: 2f, degrees: 90f, resolution: 3);
        view.DrawVisionCone();
        // The outer rays end at 2 × sin 45°, about 1.414, along both x and z.
        var h = 2f * MathF.Sqrt(0.5f);
        Vector3[] expected = [Vector3.Zero, new(-h, 0f, h), new(0f, 0f, 2f), new(h, 0f, h)];
        var vertices = view.Mesh!.Vertices.ToArray();
        Assert.Equal(expected.Length, vertices.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], vertices[i]) < 1e-5f, $"vertex {i}: {vertices[i]}");
        }

        // The triangles form a fan around the eye, vertex 0, so three rays give two of them.
        Assert.Equal([0, 1, 2, 0, 2, 3], view.Mesh.Triangles.ToArray());
    }

    [Fact]
    public void The_cone_follows_the_eye_and_is_redrawn_every_frame_while_active()
    {
        var view = Eye(range: 3f, degrees: 60f);
        _runner.Step();
        var version = view.Mesh!.Version;
        // One vertex for each ray and one for the eye: 121 at the default resolution of 120.
        Assert.Equal(view.Resolution + 1, view.Mesh.VertexCount);
        _runner.Step();
        Assert.True(view.Mesh.Version > version);

        view.GameObject.SetActive(false);
        version = view.Mesh.Version;
        _runner.Step();
        Assert.Equal(version, view.Mesh.Version);
        // Being inactive stops only the redraw; a search that is called directly still returns a
        // list.
        Assert.NotNull(view.FindVisibleTargets());
    }

    [Fact]
    public void A_seen_collider_without_a_person_ends_the_search_for_one_target()
    {
        var view = Eye(range: 5f, degrees: 90f);
        var plain = new GameObject("Plain") { Layer = Layers.HeroLayer };
        plain.Transform.Position = new Vector3(0f, 0f, 1f);
        plain.AddComponent<SphereCollider>().Radius = 0.2f;
        var person = Target(new Vector3(0f, 0f, 3f));

        // The plain collider is nearer and was made first. The search for one target ends at it
        // with null and does not go on to the person, while the search for all keeps null in its
        // place.
        Assert.Null(view.FindVisibleTarget());
        Assert.Equal([null, person], view.FindVisibleTargets());
    }

    [Fact]
    public void Drawing_the_cone_again_allocates_nothing()
    {
        var view = Eye(range: 7f, degrees: 60f);
        var wall = new GameObject("Wall") { Layer = Layers.EnvironmentLayer };
        wall.Transform.Position = new Vector3(1f, 0f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.4f);
        Target(new Vector3(0f, 0f, 2f));
        // Both calls run once before measuring, so that what they set up on first use is not
        // counted.
        view.DrawVisionCone();
        view.FindVisibleTarget();

        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                view.DrawVisionCone();
                view.FindVisibleTarget();
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The eye keeps the default position and rotation. The angle is given in degrees and stored in
    /// radians, and the resolution is the number of rays.
    /// </summary>
    private static FieldOfView Eye(float range, float degrees, int resolution = 120)
    {
        var view = new GameObject("Eye").AddComponent<FieldOfView>();
        view.Range = range;
        view.Angle = degrees * MathF.PI / 180f;
        view.Resolution = resolution;
        view.ObstructingLayer = PhysicsLayers.MaskOf(Layers.EnvironmentLayer);
        view.TargetLayer = PhysicsLayers.MaskOf(Layers.HeroLayer);
        return view;
    }

    private static Character Target(Vector3 at)
    {
        var go = new GameObject("Target") { Layer = Layers.HeroLayer };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        return go.AddComponent<Character>();
    }
}
