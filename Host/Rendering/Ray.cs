using System.Numerics;

namespace Host.Rendering;

// A half line; the direction is normalised on construction (a zero direction stays zero).
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 0f ? direction / length : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    // Distance along the ray to the horizontal plane at height y, or null when the ray runs parallel or away.
    public float? IntersectHorizontalPlane(float y)
    {
        if (MathF.Abs(Direction.Y) < 1e-8f)
        {
            return null;
        }

        var t = (y - Origin.Y) / Direction.Y;
        return t >= 0f ? t : null;
    }

    public override string ToString() => $"Ray({Origin} → {Direction})";
}
