using Jitter2.LinearMath;

namespace Host.Physics.Internal;

// The capsule ray of ShapeRays in Jitter's vector types, for the capsule collider shape.
internal static class CapsuleRay
{
    public static bool Cast(float radius, float halfLength, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var hit = ShapeRays.Capsule(radius, halfLength, origin.ToNumerics(), direction.ToNumerics(), out var n, out lambda);
        normal = n.ToJitter();
        return hit;
    }
}
