using System.Numerics;
using Host.Physics;
using Host.Physics.Internal;
using Jitter2.LinearMath;

namespace Host.Tests.Physics;

// The closed-form capsule ray, checked against the geometry itself: the distance from a point on the ray to
// the capsule's segment is convex along the ray, so a hit must be where it first falls to the radius, and a
// miss must keep it above the radius everywhere.
public sealed class CapsuleRayTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.35f, 0.55f)]
    [InlineData(0.3f, 0f)]
    public void Hits_are_first_entries_and_misses_stay_outside(float radius, float halfLength)
    {
        var random = new Random(7);
        var hits = 0;
        for (var i = 0; i < 2000; i++)
        {
            var origin = new Vector3(Next(random, 3f), Next(random, 3f), Next(random, 3f));
            if (DistanceToAxis(origin, halfLength) <= radius)
            {
                continue;
            }

            // Aimed at points near the surface, inside and just outside.
            var target = new Vector3(Next(random, radius * 1.2f), Next(random, halfLength + (radius * 1.2f)), Next(random, radius * 1.2f));
            var direction = (target - origin) * (0.5f + (float)random.NextDouble());

            var hit = CapsuleRay.Cast(radius, halfLength, origin.ToJitter(), direction.ToJitter(), out var normal, out var lambda);

            if (hit)
            {
                hits++;
                var point = origin + (lambda * direction);
                Assert.Equal(radius, DistanceToAxis(point, halfLength), 1e-4f);
                Assert.True(DistanceToAxis(origin + ((lambda - (1e-3f / direction.Length())) * direction), halfLength) > radius, "the hit is the first entry");
                var outward = Vector3.Normalize(point - new Vector3(0, Math.Clamp(point.Y, -halfLength, halfLength), 0));
                Assert.True(Vector3.Dot(outward, normal.ToNumerics()) > 0.999f, $"normal {normal} against {outward}");
            }
            else
            {
                Assert.True(ClosestApproach(origin, direction, halfLength) >= radius - 1e-4f, $"the ray from {origin} along {direction} enters the capsule");
            }
        }

        Assert.True(hits > 800, $"only {hits} rays hit");
    }

    [Fact]
    public void A_ray_from_inside_reports_a_hit_at_zero_with_no_normal()
    {
        Assert.True(CapsuleRay.Cast(0.5f, 1f, new JVector(0.1f, 1.2f, 0), JVector.UnitX, out var normal, out var lambda));

        Assert.Equal(0f, lambda);
        Assert.Equal(JVector.Zero, normal);
    }

    private static float DistanceToAxis(Vector3 point, float halfLength) =>
        Vector3.Distance(point, new Vector3(0, Math.Clamp(point.Y, -halfLength, halfLength), 0));

    // Ternary search of a convex function of t ≥ 0.
    private static float ClosestApproach(Vector3 origin, Vector3 direction, float halfLength)
    {
        float low = 0f, high = 1000f;
        for (var i = 0; i < 200; i++)
        {
            var a = low + ((high - low) / 3f);
            var b = high - ((high - low) / 3f);
            if (DistanceToAxis(origin + (a * direction), halfLength) < DistanceToAxis(origin + (b * direction), halfLength))
            {
                high = b;
            }
            else
            {
                low = a;
            }
        }

        return DistanceToAxis(origin + (low * direction), halfLength);
    }

    private static float Next(Random random, float range) => (float)((random.NextDouble() * 2.0) - 1.0) * range;
}
