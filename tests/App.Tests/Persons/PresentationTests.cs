/*
 * Checks the signs the player sees: a guard's alert mark, its alarmed cone with an outline, and
 * the flash of a person who is hit. Guards that must raise the alarm run with ShootSeenTarget, so
 * a hero placed in the cone and a few frames are enough to trigger it. The tests then compare
 * materials, meshes and flags before and after, and one measures the memory allocated while the
 * alarm lasts.
 */
using System.Numerics;
using App.Tests.Gameplay;
using Sightline.Testing;

namespace App.Tests.Persons;

// What the player reads off the fighters; none of it changes a rule.
public sealed class PresentationTests
{
    [Fact]
    public void A_guard_that_shoots_shows_a_mark_and_an_alarmed_cone_and_calms_down_when_it_loses_sight()
    {
        var arena = new ArenaWorld();
        var hero = arena.Hero(new Vector3(0f, 0f, 4f));
        var guard = arena.Guard(Vector3.Zero, strategy: new ShootSeenTarget());
        var view = guard.GetComponent<GuardAlertView>()!;
        // Taken before any frame runs, because the alarm swaps the cone's material. The same
        // instance has to be back once the guard calms down.
        var calm = guard.FieldOfView!.Material;
        Assert.False(view.IsMarked);
        Assert.False(view.Outline!.GameObject.ActiveInHierarchy);

        Assert.True(arena.RunUntil(() => view.IsMarked, maxSeconds: 1f));
        Assert.True(view.IsAlarmed);
        Assert.NotSame(calm, guard.FieldOfView.Material);

        // Told apart without hue: the alarmed cone is darker, stronger and outlined.
        var alarmed = guard.FieldOfView.Material!.Color;
        Assert.True(alarmed.A > calm!.Color.A, "the alarmed cone is not stronger than the calm one");
        Assert.True(Luminance(alarmed) < Luminance(calm.Color) - 0.2f, "the alarmed cone is not darker than the calm one");
        Assert.True(view.Outline.GameObject.ActiveInHierarchy);

        // The hero keeps its distance of 4 but is now behind the guard, so sight is lost through
        // the angle and not the range.
        hero.Transform.Position = new Vector3(0f, 0f, -4f);
        Assert.True(arena.RunUntil(() => !view.IsMarked, maxSeconds: 2f));
        Assert.Same(calm, guard.FieldOfView.Material);
        Assert.False(view.Outline.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_alarmed_outline_runs_along_the_cones_edge_where_a_wall_cuts_it()
    {
        var arena = new ArenaWorld();
        // The wall's near face lies at z = 3, across the whole cone. The hero stands in front of
        // it, about 26 degrees off centre and so still inside the 30 degrees on either side.
        ArenaWorld.Wall(-6f, 3f, 6f, 3.4f);
        arena.Hero(new Vector3(1.2f, 0f, 2.5f));
        var guard = arena.Guard(Vector3.Zero, strategy: new ShootSeenTarget());
        var view = guard.GetComponent<GuardAlertView>()!;
        Assert.True(arena.RunUntil(() => view.IsAlarmed, maxSeconds: 1f));
        arena.RunSeconds(0.1f);

        var cone = guard.FieldOfView!.Mesh!.Vertices.ToArray();
        var outline = view.Outline!;
        var band = outline.Mesh!;
        // Each edge of the cone's outline, including the one from the last vertex back to the
        // first, becomes a quad: four vertices and two triangles, hence six indices.
        Assert.Equal(cone.Length * 4, band.VertexCount);
        Assert.Equal(cone.Length * 6, band.IndexCount);
        Assert.All(band.Vertices.ToArray(), v =>
        {
            // Height is dropped so that the distance is measured in the plane of the cone.
            var flat = v with { Y = 0f };
            var nearest = float.MaxValue;
            for (var i = 0; i < cone.Length; i++)
            {
                nearest = MathF.Min(nearest, DistanceToSegment(flat, cone[i], cone[(i + 1) % cone.Length]));
            }

            // The band is centred on the edge, so a vertex may be half the width away, plus a
            // little for rounding.
            Assert.True(nearest <= (VisionConeOutline.Width / 2f) + 1e-4f, $"{v} is {nearest} off the cone's edge");
            var world = outline.Transform.TransformPoint(v);
            Assert.True(world.Z < 3f + VisionConeOutline.Width, $"{world} lies past the wall");
        });
    }

    [Fact]
    public void Frames_of_an_alarmed_guard_with_its_outline_allocate_nothing()
    {
        var arena = new ArenaWorld();
        arena.Hero(new Vector3(0f, 0f, 4f));
        var guard = arena.Guard(Vector3.Zero, strategy: new ShootSeenTarget());

        // It aims and plays its attack but never fires, so no bullet comes into play.
        guard.Gun!.Config = null;
        var view = guard.GetComponent<GuardAlertView>()!;
        Assert.True(arena.RunUntil(() => view.IsAlarmed, maxSeconds: 1f));
        // Lets buffers grow to their working size before the measured stretch begins.
        arena.RunSeconds(3f);
        var allocated = Allocations.During(() => arena.RunSeconds(2f));
        Assert.Equal(0, allocated);
        // Proves that the alarm was still showing, so the measured frames did include the outline.
        Assert.True(view.Outline!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_hit_flashes_the_person_it_lands_on_only()
    {
        var arena = new ArenaWorld();
        var hit = arena.Guard(Vector3.Zero);
        var other = arena.Guard(new Vector3(3f, 0f, 0f));
        arena.RunSeconds(0.1f);
        hit.TakeDamage(0.5f, Vector3.UnitX);
        arena.RunSeconds(0.04f);
        Assert.True(hit.GetComponent<DamageFeedback>()!.IsFlashing);
        Assert.False(other.GetComponent<DamageFeedback>()!.IsFlashing);
        arena.RunSeconds(0.3f);
        Assert.False(hit.GetComponent<DamageFeedback>()!.IsFlashing);
    }

    /// <summary>
    /// Weighs the channels by the Rec. 709 luminance factors and ignores alpha, which the test
    /// compares separately.
    /// </summary>
    private static float Luminance(Host.Rendering.Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    /// <summary>
    /// Projects p onto the line through a and b and clamps t to 0..1, so the nearest point stays on
    /// the segment. For a = 0, b = (2, 0, 0) and p = (3, 0, 0), t is 6 / 4, clamped to 1, and the
    /// distance is 1. A segment of no length takes t = 0, which avoids dividing by zero and
    /// measures to a.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + (ab * t));
    }
}
