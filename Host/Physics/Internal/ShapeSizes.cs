using System.Numerics;

namespace Host.Physics.Internal;

// Jitter rejects degenerate shapes; a flat or zero collider becomes a very thin one instead.
internal static class ShapeSizes
{
    public const float Minimum = 1e-4f;

    public static float AtLeastMinimum(float size) => MathF.Max(MathF.Abs(size), Minimum);

    public static Vector3 AtLeastMinimum(Vector3 size) => new(AtLeastMinimum(size.X), AtLeastMinimum(size.Y), AtLeastMinimum(size.Z));
}
