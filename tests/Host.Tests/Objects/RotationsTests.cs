/*
 * Checks the conversions between Euler angles in degrees and quaternions, LookRotation, and the
 * angle wrapping beneath them. The first tests compare rotations within a tolerance, because
 * different angles can describe one rotation. The last two compare raw bits against reference
 * results from the standard maths library, so a faster path in Rotations may not change even the
 * sign of a zero.
 */
using System.Numerics;
using Host.Mathematics;

namespace Host.Tests.Objects;

public sealed class RotationsTests
{
    [Fact]
    public void FromEuler_applies_z_then_x_then_y_and_ToEuler_inverts_it()
    {
        // A fixed seed, so a failing case comes back on the next run.
        var random = new Random(4);
        for (var i = 0; i < 200; i++)
        {
            // Pitch stays within 85 degrees of level, away from the poles at 90 where yaw and roll
            // can't be told apart. Yaw and roll cover a full turn.
            var degrees = new Vector3((float)(random.NextDouble() * 170 - 85), (float)(random.NextDouble() * 360), (float)(random.NextDouble() * 360));
            var q = Rotations.FromEuler(degrees);

            // A quaternion product applies its right-hand factor first, so Y * X * Z turns about
            // z, then x, then y, like the nested transforms below.
            var composed = Axis(Vector3.UnitY, degrees.Y) * Axis(Vector3.UnitX, degrees.X) * Axis(Vector3.UnitZ, degrees.Z);
            var v = new Vector3(0.3f, -0.7f, 1.1f);
            var expected = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Axis(Vector3.UnitZ, degrees.Z)), Axis(Vector3.UnitX, degrees.X)), Axis(Vector3.UnitY, degrees.Y));
            Assert.True(Vector3.Distance(expected, Vector3.Transform(v, q)) < 1e-4f);
            // q and -q are the same rotation, so the dot product may be near 1 or -1; hence the
            // absolute value.
            Assert.True(MathF.Abs(Quaternion.Dot(composed, q)) > 0.99999f);

            var back = Rotations.ToEuler(q);
            Assert.True(MathF.Abs(Quaternion.Dot(q, Rotations.FromEuler(back))) > 0.99999f, $"{degrees} read back as {back}");
            // Pitch is the one angle compared directly. Wrap brings a reading such as 350 back to
            // -10 so that it can match the signed input.
            Assert.True(MathF.Abs(Wrap(back.X) - degrees.X) < 1e-2f, $"{degrees} read back as {back}");
        }
    }

    [Fact]
    public void ToEuler_at_straight_up_or_down_folds_the_roll_into_the_yaw()
    {
        foreach (var pitch in new[] { 90f, -90f })
        {
            // With pitch at 90 or -90, yaw and roll turn about the same vertical line and only
            // their combination survives. Yaw 30 and roll 20 amount to a yaw of 10 looking one way
            // and 50 the other, with roll 0.
            var q = Rotations.FromEuler(new Vector3(pitch, 30, 20));
            var back = Rotations.ToEuler(q);
            Assert.Equal(0f, back.Z);
            Assert.True(MathF.Abs(Quaternion.Dot(q, Rotations.FromEuler(back))) > 0.9999f, $"read back as {back}");
        }
    }

    /// <summary>
    /// The cases along plus and minus y are the hard ones: forward is then parallel to up, so their
    /// cross product is zero and can't supply a right axis.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0.3, -0.5, 0.8)]
    public void LookRotation_turns_plus_z_to_forward_and_keeps_up_upward(float x, float y, float z)
    {
        var forward = Vector3.Normalize(new Vector3(x, y, z));

        var q = Rotations.LookRotation(forward, Vector3.UnitY);

        Assert.True(Vector3.Distance(forward, Vector3.Transform(Vector3.UnitZ, q)) < 1e-5f);
        var right = Vector3.Transform(Vector3.UnitX, q);
        // A right axis with no y part means the view has no roll. This must hold even when looking
        // straight up or down.
        Assert.True(MathF.Abs(right.Y) < 1e-5f, $"right {right} tilts");
        // With no direction to look in, the result must be exactly the identity.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    // The short cuts must give the library's remainder bit for bit, at the turn boundaries and anywhere else.
    [Fact]
    public void Angles_wrap_to_the_very_bits_of_the_ieee_remainder_by_360()
    {
        // Ties go to the even multiple: 180 stays 180, while 540 lies between one turn and two,
        // takes two and gives -180. A zero result keeps the input's sign, so -360 gives -0.
        var cases = new List<float>
        {
            0f, -0f, 180f, -180f, 360f, -360f, 540f, -540f, 720f, 1e-30f, -1e-45f, 1e30f, -3.4e38f,
            float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        };
        foreach (var edge in new[] { 180f, 360f, 540f })
        {
            // The nearest floats on both sides of each edge, where a comparison off by one step
            // would pick the wrong turn.
            cases.Add(MathF.BitIncrement(edge));
            cases.Add(MathF.BitDecrement(edge));
            cases.Add(-MathF.BitIncrement(edge));
            cases.Add(-MathF.BitDecrement(edge));
        }

        var random = new Random(9);
        for (var i = 0; i < 20000; i++)
        {
            cases.Add((float)((random.NextDouble() * 1500) - 750));
            // Random bit patterns reach tiny and huge exponents and NaNs, which the even spread
            // from -750 to 750 above hardly touches.
            cases.Add(BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue)));
        }

        foreach (var degrees in cases)
        {
            var library = Math.IEEERemainder(degrees, 360.0);
            // NaN and the infinities have no finite remainder, and Wrap must turn them into plain
            // zero.
            var expected = double.IsFinite(library) ? library : 0.0;
            // Compared as bits because == treats 0 and -0 as equal.
            Assert.True(
                BitConverter.DoubleToInt64Bits(expected) == BitConverter.DoubleToInt64Bits(Rotations.Wrap(degrees)),
                $"{degrees:R}: expected {expected:R}, got {Rotations.Wrap(degrees):R}");
        }
    }

    // Axes at zero (or a whole number of turns, either sign) skip the trigonometry: the rotation must keep
    // the bits the library's sine and cosine give, signed zeros included.
    [Fact]
    public void Zero_axes_give_the_bits_the_library_sine_and_cosine_give()
    {
        // Whole turns wrap to 0 or -0, NaN counts as zero, and the tiny values are close to zero
        // without being zero. All 11 x 11 x 11 combinations are tried, so each axis meets a zero
        // beside every other kind of value.
        float[] values = [0f, -0f, 360f, -360f, 720f, -1080f, 30f, -45.5f, 1e-30f, -1e-45f, float.NaN];
        foreach (var x in values)
        {
            foreach (var y in values)
            {
                foreach (var z in values)
                {
                    var expected = FromEulerAlwaysCallingSinCos(new Vector3(x, y, z));
                    var actual = Rotations.FromEuler(new Vector3(x, y, z));
                    Assert.True(
                        (BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(expected.Z), BitConverter.SingleToInt32Bits(expected.W)) ==
                        (BitConverter.SingleToInt32Bits(actual.X), BitConverter.SingleToInt32Bits(actual.Y), BitConverter.SingleToInt32Bits(actual.Z), BitConverter.SingleToInt32Bits(actual.W)),
                        $"({x:R}, {y:R}, {z:R}): expected {expected}, got {actual}");
                }
            }
        }
    }

    /// <summary>
    /// The reference: the product Y * X * Z written out, with sine and cosine called for each axis
    /// even when the angle is zero. The work is done in double and narrowed to float only at the
    /// end; regrouping the terms could change the last bits.
    /// </summary>
    private static Quaternion FromEulerAlwaysCallingSinCos(Vector3 degrees)
    {
        static double Half(float d)
        {
            var r = Math.IEEERemainder(d, 360.0);
            // A quaternion holds the sine and cosine of half the angle, hence the 0.5. For
            // example, 360 wraps to 0 and 30 becomes 15 degrees in radians.
            return (double.IsFinite(r) ? r : 0.0) * (Math.PI / 180.0) * 0.5;
        }

        var (sx, cx) = Math.SinCos(Half(degrees.X));
        var (sy, cy) = Math.SinCos(Half(degrees.Y));
        var (sz, cz) = Math.SinCos(Half(degrees.Z));
        return new Quaternion(
            (float)((cy * sx * cz) + (sy * cx * sz)),
            (float)((sy * cx * cz) - (cy * sx * sz)),
            (float)((cy * cx * sz) - (sy * sx * cz)),
            (float)((cy * cx * cz) + (sy * sx * sz)));
    }

    private static Quaternion Axis(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    /// <summary>
    /// Takes off one turn at most, so it suits readings from 0 to 360: 350 becomes -10 and 180
    /// stays.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
