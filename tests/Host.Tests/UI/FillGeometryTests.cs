using System.Numerics;
using Host.UI;

namespace Host.Tests.UI;

public sealed class FillGeometryTests
{
    private static readonly Rect s_rect = new(100, 200, 400, 100);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 100f, 200f, 100f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 400f, 200f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 100f, 200f, 400f, 25f)]
    [InlineData(FillMethod.Vertical, 1, 100f, 275f, 400f, 25f)]
    [InlineData(FillMethod.None, 0, 100f, 200f, 400f, 100f)]
    public void A_linear_fill_keeps_the_part_next_to_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), FillGeometry.LinearFill(s_rect, method, origin, 0.25f));
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 1, false)]
    [InlineData(false, 2, true)]
    [InlineData(false, 3, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 3, false)]
    public void A_radial_fill_covers_its_share_of_the_shape_for_any_origin_and_direction(bool ellipse, int origin, bool clockwise)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxFanPoints];
        var full = ellipse ? MathF.PI * 200f * 50f : 400f * 100f;
        // Eighths: the sweep is by angle, and on a rectangle angle and area agree at every 45°.
        foreach (var amount in new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.875f, 1f })
        {
            var count = FillGeometry.RadialFan(s_rect, ellipse, origin, clockwise, amount, points);
            var area = MathF.Abs(FanArea(points[..count]));

            // Sampled arcs fall a little short of a true ellipse; the rectangle's outline is exact.
            Assert.InRange(area / full, amount * (ellipse ? 0.99f : 0.9999f), amount * 1.0001f);
        }
    }

    [Fact]
    public void A_radial_fill_starts_at_its_origin_and_turns_the_way_it_is_told()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxFanPoints];
        var centre = s_rect.Center;

        var count = FillGeometry.RadialFan(s_rect, ellipse: false, origin: 0, clockwise: true, amount: 0.25f, points);
        Assert.Equal(centre, points[0]);
        Assert.Equal(new Vector2(centre.X, s_rect.YMin), points[1]);

        // Clockwise from the bottom on a y-up screen runs through the lower-left corner to the middle of the left side.
        Assert.Equal(new Vector2(s_rect.XMin, s_rect.YMin), points[2]);
        Assert.Equal(new Vector2(s_rect.XMin, centre.Y), points[count - 1]);
        Assert.True(FanArea(points[..count]) < 0f);

        count = FillGeometry.RadialFan(s_rect, ellipse: false, origin: 2, clockwise: false, amount: 0.25f, points);
        Assert.Equal(new Vector2(centre.X, s_rect.YMax), points[1]);
        Assert.Equal(new Vector2(s_rect.XMin, centre.Y), points[count - 1]);
        Assert.True(FanArea(points[..count]) > 0f);

        Assert.Equal(0, FillGeometry.RadialFan(s_rect, ellipse: true, origin: 0, clockwise: true, amount: 0f, points));
    }

    // Signed area of the fan's outline (centre, then the arc): positive when it turns counter-clockwise.
    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        var sum = 0f;
        for (var i = 0; i < fan.Length; i++)
        {
            var a = fan[i];
            var b = fan[(i + 1) % fan.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum * 0.5f;
    }
}
