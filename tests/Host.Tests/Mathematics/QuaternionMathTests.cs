/*
 * Checks the angle, clamped interpolation and stepwise turning of quaternions in degrees, using
 * one shared 90 degree turn about +y. The interpolation and stepping tests read their results back
 * through Angle, so they mean little if the first test fails.
 */
using System.Numerics;
using Host.Mathematics;

namespace Host.Tests.Mathematics;

public sealed class QuaternionMathTests
{
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    [Fact]
    public void Angle_measures_the_turn_between_rotations()
    {
        Assert.Equal(90f, QuaternionMath.Angle(Quaternion.Identity, QuarterTurn), 3);
        Assert.Equal(0f, QuaternionMath.Angle(QuarterTurn, QuarterTurn));

        // q and -q are the same rotation.
        Assert.Equal(0f, QuaternionMath.Angle(QuarterTurn, Quaternion.Negate(QuarterTurn)));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(3f, 90f)]
    public void Slerp_clamps_t(float t, float expectedAngle)
    {
        Assert.Equal(expectedAngle, QuaternionMath.Angle(Quaternion.Identity, QuaternionMath.Slerp(Quaternion.Identity, QuarterTurn, t)), 3);
    }

    [Fact]
    public void RotateTowards_turns_by_at_most_the_step()
    {
        // A 30 degree step covers a third of the gap, while 120 exceeds it and must return the
        // target itself, with no tolerance.
        var stepped = QuaternionMath.RotateTowards(Quaternion.Identity, QuarterTurn, 30f);

        Assert.Equal(30f, QuaternionMath.Angle(Quaternion.Identity, stepped), 2);
        Assert.Equal(QuarterTurn, QuaternionMath.RotateTowards(Quaternion.Identity, QuarterTurn, 120f));
    }
}
