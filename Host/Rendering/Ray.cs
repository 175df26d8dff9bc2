using System.Numerics;

namespace Host.Rendering;

/// <summary>A half line; the direction is normalised on construction (a zero direction stays zero).</summary>
public readonly struct Ray
{
    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/> (normalised).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 0f ? direction / length : Vector3.Zero;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>Unit direction, or zero.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <summary>Distance along the ray to the horizontal plane at height <paramref name="y"/>, or null when the ray runs parallel to it or away from it.</summary>
    public float? IntersectHorizontalPlane(float y)
    {
        if (MathF.Abs(Direction.Y) < 1e-8f)
        {
            return null;
        }

        var t = (y - Origin.Y) / Direction.Y;
        return t >= 0f ? t : null;
    }

    /// <summary>Origin and direction, for logs.</summary>
    public override string ToString() => $"Ray({Origin} → {Direction})";
}
