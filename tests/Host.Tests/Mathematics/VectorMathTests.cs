/*
 * Checks the vector helpers at the places where floating point makes them delicate: equality and
 * zero thresholds, very short vectors, cosines rounded past one, opposite directions and steps
 * that reach their target. Angles are in degrees, with +z as forward, +x as right and +y as up.
 * Several tests measure a result through Angle or Approximately, so a failure in those two can
 * surface elsewhere as well.
 */
using System.Numerics;
using Host.Mathematics;

namespace Host.Tests.Mathematics;

public sealed class VectorMathTests
{
    [Theory]
    [InlineData(0.99e-5f, true)] // squared distance 9.8e-11
    [InlineData(1.01e-5f, false)] // squared distance 1.02e-10
    [InlineData(0f, true)]
    public void Vectors_are_equal_below_the_squared_distance_threshold(float offset, bool expected)
    {
        // Near -2 a float moves in steps of about 1.2e-7, so the offset is rounded when added, yet
        // 0.99e-5 and 1.01e-5 still fall on their own sides of the threshold.
        var a = new Vector3(3f, -2f, 7f);
        var b = a + new Vector3(0f, offset, 0f);

        Assert.Equal(expected, VectorMath.Approximately(a, b));
        Assert.Equal(expected, VectorMath.Approximately(new Vector2(3f, -2f), new Vector2(3f, -2f + offset)));
    }

    [Theory]
    [InlineData(0.99e-5f, true)]
    [InlineData(1.01e-5f, false)]
    public void A_vector_is_zero_below_the_squared_length_threshold(float length, bool expected)
    {
        Assert.Equal(expected, VectorMath.IsZero(new Vector3(0f, 0f, length)));
        Assert.Equal(expected, VectorMath.IsZero(new Vector2(length, 0f)));
    }

    [Theory]
    [InlineData(1e-5f, 0f)]
    [InlineData(0.5e-5f, 0f)]
    [InlineData(2e-5f, 1f)]
    [InlineData(40f, 1f)]
    public void Normalize_gives_zero_at_or_below_the_minimum_length(float length, float expectedLength)
    {
        // A vector along one axis divided by its own length gives exactly 1, which allows an exact
        // comparison. A length of exactly 1e-5 still counts as too short.
        var normal = VectorMath.Normalize(new Vector3(length, 0f, 0f));

        Assert.Equal(new Vector3(expectedLength, 0f, 0f), normal);
        Assert.Equal(new Vector2(0f, expectedLength), VectorMath.Normalize(new Vector2(0f, length)));
    }

    [Fact]
    public void Normalize_keeps_the_direction()
    {
        var normal = VectorMath.Normalize(new Vector3(3f, 0f, 4f));

        Assert.True(VectorMath.Approximately(new Vector3(0.6f, 0f, 0.8f), normal));
    }

    /// <summary>
    /// Pairs too short to measure, a zero vector included, give 0 rather than NaN. The cut-off lies
    /// between products of 1e-12 and 1e-16.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Angles => new()
    {
        { Vector3.UnitX, Vector3.UnitZ, 90f },
        { Vector3.UnitX, -Vector3.UnitX, 180f },
        { new Vector3(2f, 0f, 0f), new Vector3(5f, 0f, 0f), 0f },
        { Vector3.UnitX, new Vector3(1f, 1f, 0f), 45f },
        { new Vector3(1e-3f, 0f, 0f), new Vector3(0f, 1e-3f, 0f), 90f }, // product of squared lengths 1e-12
        { new Vector3(1e-4f, 0f, 0f), new Vector3(0f, 1e-4f, 0f), 0f }, // product 1e-16: too small to measure
        { Vector3.Zero, Vector3.UnitX, 0f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Angle_is_unsigned_in_degrees(Vector3 from, Vector3 to, float expected)
    {
        Assert.Equal(expected, VectorMath.Angle(from, to), 3);
        Assert.Equal(expected, VectorMath.Angle(to, from), 3);
    }

    [Fact]
    public void Angle_clamps_a_cosine_pushed_past_one_by_rounding()
    {
        var v = new Vector3(0.1f, 0.2f, 0.3f);

        // The cosine of parallel vectors can round to slightly more than 1, or less than -1 when
        // opposed, and an arc cosine outside that range is NaN.
        Assert.False(float.IsNaN(VectorMath.Angle(v, v * 3f)));
        Assert.False(float.IsNaN(VectorMath.Angle(v, -v * 7f)));
    }

    /// <summary>
    /// Turning past right adds up: (1, 0, -1) is 90 + 45 = 135. Exactly opposite directions give
    /// +180, not -180.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> SignedAngles => new()
    {
        { Vector3.UnitZ, Vector3.UnitX, 90f },
        { Vector3.UnitX, Vector3.UnitZ, -90f },
        { Vector3.UnitZ, -Vector3.UnitX, -90f },
        { Vector3.UnitZ, new Vector3(1f, 0f, -1f), 135f },
        { Vector3.UnitZ, -Vector3.UnitZ, 180f },
    };

    [Theory]
    [MemberData(nameof(SignedAngles))]
    public void SignedAngle_about_up_is_positive_from_forward_towards_right(Vector3 from, Vector3 to, float expected)
    {
        Assert.Equal(expected, VectorMath.SignedAngle(from, to), 3);
    }

    [Fact]
    public void SignedAngle_agrees_with_a_rotation_about_up()
    {
        // A positive turn about +y carries forward onto the measured direction.
        var turned = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * FloatMath.Deg2Rad));

        Assert.Equal(30f, VectorMath.SignedAngle(Vector3.UnitZ, turned), 3);
    }

    [Fact]
    public void Slerp_turns_the_direction_and_blends_the_length()
    {
        // Length goes from 2 to 4, so halfway is 3. A straight blend would give (1, 0, 2) instead,
        // which is only 2.24 long and 63 degrees from +x.
        var half = VectorMath.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 0.5f);

        Assert.Equal(3f, half.Length(), 4);
        Assert.Equal(45f, VectorMath.Angle(Vector3.UnitX, half), 3);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 90f)]
    [InlineData(2.5f, 90f)]
    public void Slerp_clamps_t(float t, float expectedAngleFromX)
    {
        var result = VectorMath.Slerp(Vector3.UnitX, Vector3.UnitZ, t);

        Assert.Equal(expectedAngleFromX, VectorMath.Angle(Vector3.UnitX, result), 3);
        Assert.Equal(1f, result.Length(), 4);
    }

    [Fact]
    public void Slerp_between_opposite_directions_passes_through_a_perpendicular()
    {
        // Opposite directions do not define a plane to turn in, so only the length and the right
        // angle are checked, not which perpendicular is chosen.
        var half = VectorMath.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);

        Assert.Equal(1f, half.Length(), 4);
        Assert.Equal(90f, VectorMath.Angle(Vector3.UnitX, half), 3);
    }

    [Fact]
    public void MoveTowards_never_overshoots_and_moves_the_full_step_otherwise()
    {
        var from = new Vector3(0f, 0f, 0f);
        var to = new Vector3(3f, 0f, 4f);

        // The target is 5 away: a step of 1 covers a fifth of the way, and steps of 5 or more must
        // land on it exactly.
        Assert.True(VectorMath.Approximately(new Vector3(0.6f, 0f, 0.8f), VectorMath.MoveTowards(from, to, 1f)));
        Assert.Equal(to, VectorMath.MoveTowards(from, to, 5f));
        Assert.Equal(to, VectorMath.MoveTowards(from, to, 50f));
        Assert.Equal(new Vector2(1f, 0f), VectorMath.MoveTowards(Vector2.Zero, new Vector2(10f, 0f), 1f));
    }

    [Fact]
    public void ClampMagnitude_shortens_only_longer_vectors()
    {
        // (3, 4) has length 5 and is scaled down to 1, while (0.3, 0.4), at 0.5, must come back
        // unchanged.
        Assert.Equal(new Vector2(0.6f, 0.8f), VectorMath.ClampMagnitude(new Vector2(3f, 4f), 1f));
        Assert.Equal(new Vector2(0.3f, 0.4f), VectorMath.ClampMagnitude(new Vector2(0.3f, 0.4f), 1f));
        Assert.Equal(2f, VectorMath.ClampMagnitude(new Vector3(0f, 9f, 0f), 2f).Length(), 5);
    }
}
