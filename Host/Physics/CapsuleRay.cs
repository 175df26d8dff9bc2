/*
 * Finds where a ray first enters a capsule by testing the curved side, then a whole sphere at each
 * end, and keeping the smallest lambda. Cast settles an origin inside the capsule first, so the
 * later tests need only the near root of their quadratics. CastCap shares the running best
 * distance and normal by ref. The direction need not be unit length, since lambda counts multiples
 * of it.
 */
using Jitter2.LinearMath;

namespace Host.Physics;

// A ray against a capsule along the local y axis (segment from −halfLength to +halfLength, then radius).
// Hit point = origin + lambda × direction. A ray that starts inside reports a hit at 0 with a zero normal,
// as Jitter's own shapes do.
internal static class CapsuleRay
{
    public static bool Cast(float radius, float halfLength, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var radiusSquared = radius * radius;
        var nearestY = Math.Clamp(origin.Y, -halfLength, halfLength);
        var fromAxis = new JVector(origin.X, origin.Y - nearestY, origin.Z);
        if (fromAxis.LengthSquared() <= radiusSquared)
        {
            return true;
        }

        var best = float.PositiveInfinity;
        var bestNormal = JVector.Zero;

        // The side: x² + z² = r², between the two cap centres.
        var a = (direction.X * direction.X) + (direction.Z * direction.Z);
        // A ray almost parallel to the axis would divide by nearly zero here; only the caps can
        // stop it.
        if (a > 1e-12f)
        {
            var b = (origin.X * direction.X) + (origin.Z * direction.Z);
            var c = (origin.X * origin.X) + (origin.Z * origin.Z) - radiusSquared;
            var discriminant = (b * b) - (a * c);
            if (discriminant >= 0f)
            {
                // With radius 1, origin (3, 0, 0) and direction (-2, 0, 0), a = 4, b = -6, c = 8,
                // so t = (6 - 2) / 4 = 1.
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                var y = origin.Y + (t * direction.Y);
                if (t >= 0f && y >= -halfLength && y <= halfLength)
                {
                    best = t;
                    var x = origin.X + (t * direction.X);
                    var z = origin.Z + (t * direction.Z);
                    bestNormal = new JVector(x / radius, 0f, z / radius);
                }
            }
        }

        // Whole spheres suffice because their inner halves lie within the capsule, so a ray from
        // outside meets its surface no later.
        CastCap(halfLength, radius, origin, direction, ref best, ref bestNormal);
        CastCap(-halfLength, radius, origin, direction, ref best, ref bestNormal);
        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        lambda = best;
        normal = bestNormal;
        return true;
    }

    private static void CastCap(float capY, float radius, in JVector origin, in JVector direction, ref float best, ref JVector bestNormal)
    {
        var m = new JVector(origin.X, origin.Y - capY, origin.Z);
        var a = direction.LengthSquared();
        var b = JVector.Dot(m, direction);
        var c = m.LengthSquared() - (radius * radius);
        var discriminant = (b * b) - (a * c);
        if (a <= 1e-12f || discriminant < 0f)
        {
            return;
        }

        var t = (-b - MathF.Sqrt(discriminant)) / a;
        // Drops spheres behind the origin and hits no nearer than the best so far.
        if (t < 0f || t >= best)
        {
            return;
        }

        best = t;
        var hit = m + (t * direction);
        bestNormal = hit * (1f / radius);
    }
}
