/*
 * Pins down the edge behaviour of the float helpers: comparison, rounding, angles, wrapping,
 * interpolation, stepping and clamping. The calls are independent and share no state, so each test
 * is a table of inputs and exact or nearly exact results. The angle and wrapping tests compare to
 * four decimals; the others expect equality.
 */
using Host.Mathematics;

namespace Host.Tests.Mathematics;

public sealed class FloatMathTests
{
    /// <summary>
    /// Around 1 a gap of about 0.000002 is already too large, while around 1,000,000 a gap of 0.5
    /// passes and 2 fails. Both argument orders are tried, because the result must not depend on
    /// which value comes first.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)] // one step of float apart
    [InlineData(1f, 1.000002f, false)]
    [InlineData(-1f, -1.0000001f, true)]
    [InlineData(1e6f, 1000000.5f, true)] // the tolerance grows with the magnitude
    [InlineData(1e6f, 1000002f, false)]
    [InlineData(0.3f, 0.30000001f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, -1f, false)]
    public void Approximately_is_relative_to_the_larger_magnitude(float a, float b, bool expected)
    {
        Assert.Equal(expected, FloatMath.Approximately(a, b));
        Assert.Equal(expected, FloatMath.Approximately(b, a));
    }

    /// <summary>
    /// A purely relative tolerance shrinks to nothing next to zero, so a tiny fixed one takes over.
    /// Its limit is exclusive: 7 steps pass, 8 do not.
    /// </summary>
    [Fact]
    public void Approximately_near_zero_allows_less_than_eight_of_the_smallest_float()
    {
        Assert.True(FloatMath.Approximately(0f, float.Epsilon * 7));
        Assert.False(FloatMath.Approximately(0f, float.Epsilon * 8));
        Assert.False(FloatMath.Approximately(0f, 1e-30f));
    }

    /// <summary>
    /// 2.5 goes down to 2 and 3.5 up to 4. The neighbours of 2.5 show that only an exact half gets
    /// this treatment.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999998f, 2)]
    [InlineData(2.5000002f, 3)]
    public void Rounding_sends_halves_to_even(float value, int expected)
    {
        Assert.Equal(expected, FloatMath.RoundToInt(value));
        Assert.Equal(expected, FloatMath.Round(value));
    }

    /// <summary>
    /// Results lie above -180 and up to 180 inclusive, so a half turn is 180 whichever way it is
    /// written. From 10 to 350 the plain difference is 340, and taking off a full turn gives -20.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 181f, -179f)]
    [InlineData(720f, 45f, 45f)]
    [InlineData(-90f, 90f, 180f)]
    public void DeltaAngle_takes_the_short_way_round(float current, float target, float expected)
    {
        Assert.Equal(expected, FloatMath.DeltaAngle(current, target), 4);
    }

    /// <summary>
    /// The length itself wraps to 0. Negative input comes out positive, unlike with the % operator,
    /// which would leave -1 as -1.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-1f, 360f, 359f)]
    [InlineData(360f, 360f, 0f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        Assert.Equal(expected, FloatMath.Repeat(t, length), 4);
    }

    [Fact]
    public void Lerp_clamps_t_and_inverse_lerp_clamps_its_result()
    {
        Assert.Equal(15f, FloatMath.Lerp(10f, 20f, 0.5f));
        Assert.Equal(20f, FloatMath.Lerp(10f, 20f, 3f));
        Assert.Equal(10f, FloatMath.Lerp(10f, 20f, -1f));
        Assert.Equal(30f, FloatMath.LerpUnclamped(10f, 20f, 2f));

        Assert.Equal(0.25f, FloatMath.InverseLerp(10f, 20f, 12.5f));
        Assert.Equal(1f, FloatMath.InverseLerp(10f, 20f, 99f));
        // With reversed bounds, (99 - 20) / (10 - 20) is -7.9, which clamps to 0.
        Assert.Equal(0f, FloatMath.InverseLerp(20f, 10f, 99f));
        // Equal bounds would divide zero by zero; the result must be 0, not NaN.
        Assert.Equal(0f, FloatMath.InverseLerp(5f, 5f, 5f));
    }

    /// <summary>
    /// The limit is a distance without direction: going from 10 to 0 with limit 3 subtracts it and
    /// gives 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 12f, 10f)] // never overshoots
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_steps_by_at_most_the_limit(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, FloatMath.MoveTowards(current, target, maxDelta));
    }

    /// <summary>
    /// From 350 to 10 is 20 degrees forward. A limit of 5 gives 355, and a limit of 30 covers the
    /// whole way and returns the target 10, not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngle_crosses_zero_the_short_way(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, FloatMath.MoveTowardsAngle(current, target, maxDelta), 4);
    }

    [Fact]
    public void Clamp_keeps_values_inside_the_bounds()
    {
        Assert.Equal(1f, FloatMath.Clamp(-3f, 1f, 2f));
        Assert.Equal(2f, FloatMath.Clamp(9f, 1f, 2f));
        Assert.Equal(1.5f, FloatMath.Clamp(1.5f, 1f, 2f));
        Assert.Equal(3, FloatMath.Clamp(7, 0, 3));
        Assert.Equal(0f, FloatMath.Clamp01(-0.1f));
    }
}
