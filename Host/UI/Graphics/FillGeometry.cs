using System.Numerics;

namespace Host.UI;

/// <summary>The part of a rectangle that a filled image shows, in the rectangle's own coordinates (y up). Backends draw from these, so every backend fills the same way.</summary>
public static class FillGeometry
{
    /// <summary>Room a points buffer needs for any fan <see cref="RadialFan"/> writes.</summary>
    public const int MaxFanPoints = 80;

    private const float DegreesPerSegment = 5f;

    /// <summary>The kept part of a linear fill of <paramref name="rect"/>; the whole rectangle for a method that is not linear.</summary>
    /// <param name="rect">The full rectangle.</param>
    /// <param name="method">Horizontal or vertical.</param>
    /// <param name="origin">0 keeps the left (bottom) part; any other value the right (top) part.</param>
    /// <param name="amount">The fraction kept; clamped to 0..1.</param>
    public static Rect LinearFill(Rect rect, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
                var width = rect.Width * amount;
                return origin == 0 ? rect with { Width = width } : new Rect(rect.XMax - width, rect.Y, width, rect.Height);
            case FillMethod.Vertical:
                var height = rect.Height * amount;
                return origin == 0 ? rect with { Height = height } : new Rect(rect.X, rect.YMax - height, rect.Width, height);
            default:
                return rect;
        }
    }

    /// <summary>A triangle fan for a radial fill: the centre first, then the outline from the origin round to the fill angle. Angles are measured in the rectangle stretched to a square, so half a fill is half the area of any rectangle.</summary>
    /// <param name="rect">The full rectangle.</param>
    /// <param name="ellipse">True to follow the inscribed ellipse rather than the rectangle's edge.</param>
    /// <param name="origin">Where the fill starts: 0 bottom, 1 right, 2 top, 3 left.</param>
    /// <param name="clockwise">The direction of the fill as seen on screen.</param>
    /// <param name="amount">The fraction filled; clamped to 0..1.</param>
    /// <param name="points">Receives the fan; at least <see cref="MaxFanPoints"/> long.</param>
    /// <returns>The number of points written (0 for an empty fill).</returns>
    /// <exception cref="ArgumentException"><paramref name="points"/> is shorter than <see cref="MaxFanPoints"/>.</exception>
    public static int RadialFan(Rect rect, bool ellipse, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxFanPoints)
        {
            throw new ArgumentException($"Room for {MaxFanPoints} points is needed.", nameof(points));
        }

        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }

        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        var start = OriginAngle(origin);
        var sweep = amount * 360f * (clockwise ? -1f : 1f);
        var count = 0;
        points[count++] = centre;
        if (ellipse)
        {
            var segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / DegreesPerSegment));
            for (var i = 0; i <= segments; i++)
            {
                points[count++] = centre + (OnCircle(start + (sweep * i / segments)) * half);
            }

            return count;
        }

        points[count++] = centre + (OnSquare(start) * half);

        // Corners of the square sit at 45° + k·90°; every corner strictly inside the sweep is a vertex.
        var end = start + sweep;
        var step = clockwise ? -90f : 90f;
        var k = clockwise ? MathF.Ceiling((start - 45f) / 90f) - 1f : MathF.Floor((start - 45f) / 90f) + 1f;
        for (var corner = 45f + (90f * k); clockwise ? corner > end : corner < end; corner += step)
        {
            var d = OnCircle(corner);
            points[count++] = centre + (new Vector2(MathF.Sign(d.X), MathF.Sign(d.Y)) * half);
        }

        points[count++] = centre + (OnSquare(start + sweep) * half);
        return count;
    }

    private static float OriginAngle(int origin) => origin switch
    {
        1 => 0f,
        2 => 90f,
        3 => 180f,
        _ => -90f,
    };

    private static Vector2 OnCircle(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    // Where the ray at the angle leaves the square [-1, 1]².
    private static Vector2 OnSquare(float degrees)
    {
        var d = OnCircle(degrees);
        var scale = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d * scale;
    }
}
