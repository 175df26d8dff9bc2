/*
 * Pins down what Raycast and OverlapSphere return: nearest hit, distance, layer mask, disabled
 * objects, moved transforms, buffer limits and result order. Each test builds boxes with Scene,
 * queries through the statically imported Physics methods and compares against distances worked
 * out from the geometry. Most rays start at height 1 and run along +z, so a box centred at z with
 * depth 1 is met at z - 0.5. Where a transform has moved, a SyncTransforms or Runner.Step comes
 * before the query that must see it.
 */
using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Tests.Objects;
using static Host.Physics.Physics;

namespace Host.Tests.Physics;

public sealed class QueryTests : EngineTest
{
    private static readonly int Walls = PhysicsLayers.MaskOf(TestLayers.Environment);
    private static readonly int Targets = PhysicsLayers.MaskOf(TestLayers.Hero) | PhysicsLayers.MaskOf(TestLayers.Enemy);

    [Fact]
    public void A_wall_blocks_the_ray_and_reports_where()
    {
        var wall = Scene.Box("wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1), TestLayers.Environment);
        Scene.Box("target", new Vector3(0, 1, 8), Vector3.One, TestLayers.Enemy);

        // The direction has length 2, yet the expected distance is 4.5 (centre 5 less half the
        // depth of 1), so distance is in world units and not in multiples of the direction. The
        // target at z = 8 is also on the line, but the wall is nearer.
        Assert.True(Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, 2), out var hit, 20f));

        Assert.Same(wall, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(0, 1, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 1e-4f);
        // The wall is a collider without a body, so the hit carries a transform but no rigidbody.
        Assert.Null(hit.Rigidbody);
        Assert.Same(wall.Transform, hit.Transform);
    }

    /// <summary>
    /// The wall's front face is at z = 4.5, so a length of 4.4 falls just short and 4.6 just
    /// reaches it.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void The_ray_stops_at_its_maximum_length(float maxDistance, bool hits)
    {
        Scene.Box("wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1), TestLayers.Environment);

        Assert.Equal(hits, Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, maxDistance));
    }

    [Fact]
    public void The_mask_picks_what_the_ray_can_hit()
    {
        Scene.Box("wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1), TestLayers.Environment);
        var target = Scene.Box("target", new Vector3(0, 1, 8), Vector3.One, TestLayers.Enemy);

        // The wall stands in front but its layer is not in the mask, so the ray goes on to the
        // target behind it.
        Assert.True(Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 20f, Targets));
        Assert.Same(target, hit.Collider);
        // Both boxes lie on the line, but neither is on the Ground layer.
        Assert.False(Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 20f, PhysicsLayers.MaskOf(TestLayers.Ground)));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_through_it()
    {
        // This box surrounds the ray's origin and is on the same layer as the wall, so only the
        // starting point inside it can explain why it is not reported.
        Scene.Box("eye holder", new Vector3(0, 1, 0), Vector3.One, TestLayers.Environment);
        var wall = Scene.Box("wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1), TestLayers.Environment);

        Assert.True(Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 20f, Walls));

        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        var near = Scene.Box("near", new Vector3(0, 1, 3), Vector3.One);
        var middle = Scene.Box("middle", new Vector3(0, 1, 5), Vector3.One);
        var far = Scene.Box("far", new Vector3(0, 1, 7), Vector3.One);

        near.Enabled = false;
        middle.GameObject.SetActive(false);

        // No sync or step comes between the switches and this ray: disabling a collider or
        // deactivating its object must count for the very next query.
        Assert.True(Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void A_degenerate_ray_hits_nothing()
    {
        Scene.Box("wall", new Vector3(0, 1, 5), Vector3.One);

        // Zero direction, zero length and a NaN origin each give a plain miss instead of an
        // exception, although the wall is straight ahead.
        Assert.False(Raycast(new Vector3(0, 1, 0), Vector3.Zero));
        Assert.False(Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 0f));
        Assert.False(Raycast(new Vector3(float.NaN, 1, 0), Vector3.UnitZ));
    }

    [Fact]
    public void A_moved_collider_is_found_where_it_is_after_a_sync_or_a_frame()
    {
        var wall = Scene.Box("wall", new Vector3(0, 1, 5), Vector3.One);
        Assert.True(Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);

        wall.Transform.Position = new Vector3(0, 1, 9);
        // An explicit sync makes the move visible without advancing a frame: 9 - 0.5 = 8.5.
        SyncTransforms();
        Assert.True(Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit));
        Assert.Equal(8.5f, hit.Distance, 1e-4f);

        wall.Transform.Position = new Vector3(0, 1, 3);
        // A whole frame does the same with no explicit sync: 3 - 0.5 = 2.5.
        Runner.Step();
        Assert.True(Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit));
        Assert.Equal(2.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_collider_follows_what_moves_scales_or_changes_one_of_its_parents()
    {
        var grandparent = new GameObject("grandparent");
        var parent = new GameObject("parent");
        parent.Transform.SetParent(grandparent.Transform, worldPositionStays: false);
        var wall = Scene.Box("wall", new Vector3(0, 1, 5), Vector3.One);
        wall.Transform.SetParent(parent.Transform, worldPositionStays: true);
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0, 0, 2);

        // Each write is above the collider; the collider's own transform is never touched.
        foreach (var (change, distance) in new (Action, float)[]
        {
            (() => grandparent.Transform.Position = new Vector3(0, 0, 3), 7.5f),
            (() => parent.Transform.LocalScale = new Vector3(1, 1, 2), 12f),
            (() => wall.Transform.SetParent(other.Transform, worldPositionStays: false), 6.5f),
            (() => other.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), -1f),
        })
        {
            change();
            Runner.Step();
            if (distance < 0f)
            {
                Assert.False(Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _));
            }
            else
            {
                Assert.True(Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
                Assert.Equal(distance, hit.Distance, 1e-3f);
            }
        }
    }

    [Fact]
    public void Capsules_and_spheres_are_hit_on_their_surface()
    {
        var capsule = new GameObject("capsule") { Layer = TestLayers.Enemy };
        capsule.Transform.Position = new Vector3(0, 0, 6);
        var shape = capsule.AddComponent<CapsuleCollider>();
        shape.Radius = 0.5f;
        shape.Height = 2f;
        shape.Center = new Vector3(0, 1, 0);
        // The object also keeps its unit box, but that lies wholly inside the sphere of radius 2,
        // so the sphere's surface is met first.
        var sphere = Scene.Box("unused", new Vector3(50, 0, 0), Vector3.One).GameObject;
        sphere.AddComponent<SphereCollider>().Radius = 2f;

        Assert.True(Raycast(new Vector3(0, 1.9f, 0), Vector3.UnitZ, out var hit));
        // The top cap's centre is at y = 1.5, so a ray at 1.9 passes 0.4 above it and meets the
        // cap 0.3 before the axis: 6 - 0.3 = 5.7. A bounding box would have given 5.5.
        Assert.Equal(6f - MathF.Sqrt(0.25f - 0.16f), hit.Distance, 1e-3f);
        // The capsule ends at y = 2, so this ray clears it by 0.1.
        Assert.False(Raycast(new Vector3(0, 2.1f, 0), Vector3.UnitZ));
        Assert.True(Raycast(new Vector3(50, 0, -10), Vector3.UnitZ, out hit));
        Assert.Equal(8f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void The_overlap_writes_at_most_the_buffer_in_the_order_colliders_were_enabled()
    {
        // Created far to near, so the engine's order differs from any distance order.
        var colliders = new List<BoxCollider>();
        for (var i = 0; i < 7; i++)
        {
            colliders.Add(Scene.Box($"enemy{i}", new Vector3(6 - i, 0, 0), new Vector3(0.5f), TestLayers.Enemy));
        }

        Scene.Box("wall", new Vector3(0, 0, 1), Vector3.One, TestLayers.Environment);
        var buffer = new Collider[5];

        // All seven enemies are within reach, but the result is 5, the number written and not the
        // number found. The five kept are the first enabled, at x = 6 down to 2; the two nearest
        // the centre are the ones left out.
        var count = OverlapSphere(Vector3.Zero, 10f, buffer, Targets);

        Assert.Equal(5, count);
        Assert.Equal(colliders.Take(5), buffer);
    }

    [Fact]
    public void The_overlap_keeps_its_order_when_things_move_and_come_back()
    {
        var a = Scene.Box("a", new Vector3(1, 0, 0), new Vector3(0.5f), TestLayers.Enemy);
        var b = Scene.Box("b", new Vector3(2, 0, 0), new Vector3(0.5f), TestLayers.Enemy);
        var c = Scene.Box("c", new Vector3(3, 0, 0), new Vector3(0.5f), TestLayers.Enemy);
        var buffer = new Collider[5];

        a.GameObject.SetActive(false);
        // This makes c nearer to the centre than b, so a result sorted by distance would come back
        // as c, b.
        c.Transform.Position = new Vector3(-1, 0, 0);
        Runner.Step();
        Assert.Equal(2, OverlapSphere(Vector3.Zero, 5f, buffer));
        Assert.Equal([b, c], buffer.Take(2));

        a.GameObject.SetActive(true);
        Assert.Equal(3, OverlapSphere(Vector3.Zero, 5f, buffer));
        // Once active again, a returns to its first place instead of joining the end.
        Assert.Equal([a, b, c], buffer.Take(3));
    }

    [Fact]
    public void The_overlap_tests_the_shapes_not_their_bounds()
    {
        // The sphere's box would reach the corner of this box; the sphere itself does not.
        var corner = Scene.Box("corner", new Vector3(2f, 2f, 0), new Vector3(1, 1, 1));
        var touching = Scene.Box("touching", new Vector3(0, -2.4f, 0), new Vector3(1, 1, 1));
        var buffer = new Collider[4];

        // The corner box's nearest point is (1.5, 1.5, 0), about 2.12 from the centre and so out
        // of reach of radius 2. The other box has its top face at y = -1.9, which is within it.
        var count = OverlapSphere(Vector3.Zero, 2f, buffer);

        Assert.Equal(1, count);
        Assert.Same(touching, buffer[0]);
        Assert.DoesNotContain(corner, buffer);
    }

    [Fact]
    public void The_overlap_skips_disabled_colliders_and_colliders_off_the_mask()
    {
        var hero = Scene.Box("hero", Vector3.Zero, Vector3.One, TestLayers.Hero);
        var off = Scene.Box("off", Vector3.Zero, Vector3.One, TestLayers.Enemy);
        Scene.Box("wall", Vector3.Zero, Vector3.One, TestLayers.Environment);
        off.Enabled = false;
        var buffer = new Collider[4];

        Assert.Equal(1, OverlapSphere(Vector3.Zero, 1f, buffer, Targets));
        Assert.Same(hero, buffer[0]);
        // With an empty buffer the answer is 0 even though the hero is inside the sphere.
        Assert.Equal(0, OverlapSphere(Vector3.Zero, 1f, [], Targets));
    }
}
