using System.Numerics;

namespace Host.Mathematics;

/// <summary>Rotation helpers in degrees, matching the thresholds of <see cref="VectorMath"/>.</summary>
public static class QuaternionMath
{
    // Rotations whose dot product is this close to 1 are the same rotation.
    private const float SameRotationDot = 1f - 1e-6f;

    /// <summary>Spherical interpolation the short way round, with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, FloatMath.Clamp01(t));

    /// <summary>The angle in degrees of the turn that takes rotation <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > SameRotationDot ? 0f : MathF.Acos(dot) * 2f * FloatMath.Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle <= maxDegrees ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
