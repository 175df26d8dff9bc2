using System.Numerics;

namespace Host.Physics;

/// <summary>
/// Rays against the collider shapes in the shape's own frame, with the arithmetic the physics world's casts use,
/// so code that files colliders elsewhere (a sight index) answers exactly as <see cref="Physics.Raycast(Vector3, Vector3, float, int)"/>.
/// The hit point is origin + lambda × direction; a ray that starts inside a shape reports a hit at 0 with a zero
/// normal, which the physics world's casts pass through.
/// </summary>
public static class ShapeRays
{
    // Below this a direction component counts as parallel to a box's faces.
    private const float Parallel = 1e-22f;

    /// <summary>A box centred on the origin with half extents <paramref name="half"/>: slabs, the last entry before the first exit.</summary>
    /// <returns>True on a hit (including a start inside, with a zero normal); lambda and normal as described above.</returns>
    public static bool Box(Vector3 half, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        lambda = 0f;
        normal = Vector3.Zero;
        var exit = float.PositiveInfinity;
        return Slab(half.X, origin.X, direction.X, Vector3.UnitX, ref lambda, ref exit, ref normal)
            && Slab(half.Y, origin.Y, direction.Y, Vector3.UnitY, ref lambda, ref exit, ref normal)
            && Slab(half.Z, origin.Z, direction.Z, Vector3.UnitZ, ref lambda, ref exit, ref normal);
    }

    /// <summary>A capsule along the y axis: the segment from −<paramref name="halfLength"/> to +<paramref name="halfLength"/>, widened by <paramref name="radius"/>.</summary>
    /// <returns>True on a hit (including a start inside, with a zero normal); lambda and normal as described above.</returns>
    public static bool Capsule(float radius, float halfLength, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = 0f;
        var radiusSquared = radius * radius;
        var nearestY = Math.Clamp(origin.Y, -halfLength, halfLength);
        var fromAxis = new Vector3(origin.X, origin.Y - nearestY, origin.Z);
        if (fromAxis.LengthSquared() <= radiusSquared)
        {
            return true;
        }

        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;

        // The side: x² + z² = r², between the two cap centres.
        var a = (direction.X * direction.X) + (direction.Z * direction.Z);
        if (a > 1e-12f)
        {
            var b = (origin.X * direction.X) + (origin.Z * direction.Z);
            var c = (origin.X * origin.X) + (origin.Z * origin.Z) - radiusSquared;
            var discriminant = (b * b) - (a * c);
            if (discriminant >= 0f)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                var y = origin.Y + (t * direction.Y);
                if (t >= 0f && y >= -halfLength && y <= halfLength)
                {
                    best = t;
                    var x = origin.X + (t * direction.X);
                    var z = origin.Z + (t * direction.Z);
                    bestNormal = new Vector3(x / radius, 0f, z / radius);
                }
            }
        }

        Cap(halfLength, radius, origin, direction, ref best, ref bestNormal);
        Cap(-halfLength, radius, origin, direction, ref best, ref bestNormal);
        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        lambda = best;
        normal = bestNormal;
        return true;
    }

    private static bool Slab(float half, float origin, float direction, Vector3 axis, ref float lambda, ref float exit, ref Vector3 normal)
    {
        if (MathF.Abs(direction) > Parallel)
        {
            var inverse = 1f / direction;
            var t0 = (-half - origin) * inverse;
            var t1 = (half - origin) * inverse;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            if (t0 > exit || t1 < lambda)
            {
                return false;
            }

            if (t0 > lambda)
            {
                lambda = t0;
                normal = direction < 0f ? axis : -axis;
            }

            exit = MathF.Min(exit, t1);
            return true;
        }

        return origin >= -half && origin <= half;
    }

    private static void Cap(float capY, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 bestNormal)
    {
        var m = new Vector3(origin.X, origin.Y - capY, origin.Z);
        var a = direction.LengthSquared();
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - (radius * radius);
        var discriminant = (b * b) - (a * c);
        if (a <= 1e-12f || discriminant < 0f)
        {
            return;
        }

        var t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t >= best)
        {
            return;
        }

        best = t;
        bestNormal = (m + (t * direction)) * (1f / radius);
    }
}
