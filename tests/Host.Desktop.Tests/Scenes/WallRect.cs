using System.Numerics;

namespace Host.Desktop.Tests.Scenes;

// A wall seen from above: an axis-aligned rectangle on the x–z plane.
public readonly record struct WallRect(Vector2 Min, Vector2 Max)
{
    public static WallRect Around(Vector2 center, Vector2 size) => new(center - (size * 0.5f), center + (size * 0.5f));

    // Distance along a unit direction to where the ray enters the rectangle, or null if it misses.
    public float? Cast(Vector2 origin, Vector2 direction)
    {
        var tMin = 0f;
        var tMax = float.MaxValue;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? origin.X : origin.Y;
            var d = axis == 0 ? direction.X : direction.Y;
            var min = axis == 0 ? Min.X : Min.Y;
            var max = axis == 0 ? Max.X : Max.Y;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min || o > max)
                {
                    return null;
                }

                continue;
            }

            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            tMin = Math.Max(tMin, Math.Min(t1, t2));
            tMax = Math.Min(tMax, Math.Max(t1, t2));
            if (tMin > tMax)
            {
                return null;
            }
        }

        return tMin;
    }
}
