using System.Numerics;

namespace Host.Navigation;

/// <summary>An axis-aligned box in world space; a walkable surface covers only what lies inside it.</summary>
public readonly record struct NavBounds(Vector3 Center, Vector3 Size)
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 Min => Center - (Size * 0.5f);

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 Max => Center + (Size * 0.5f);

    /// <summary>The box between two corners; <paramref name="min"/> must not exceed <paramref name="max"/> on any axis.</summary>
    public static NavBounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// A box of <paramref name="size"/> around a tracked point whose centre is the point rounded down to multiples
    /// of a tenth of the size: the box only moves, and the surface only needs rebuilding, once the point has
    /// travelled a tenth of the way.
    /// </summary>
    public static NavBounds AroundPoint(Vector3 point, Vector3 size) =>
        new(new Vector3(Quantize(point.X, size.X), Quantize(point.Y, size.Y), Quantize(point.Z, size.Z)), size);

    private static float Quantize(float value, float size)
    {
        var step = size * 0.1f;
        return step > 0f ? MathF.Floor(value / step) * step : value;
    }
}
