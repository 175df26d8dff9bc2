using System.Numerics;

namespace Host.Mathematics;

/// <summary>Vector helpers with fixed thresholds, so that equality and angles agree everywhere.</summary>
public static class VectorMath
{
    /// <summary>Squared distance below which two vectors count as equal.</summary>
    public const float EqualitySquaredDistance = 9.9999994e-11f;

    /// <summary>Squared length below which a vector counts as zero.</summary>
    public const float ZeroSquaredLength = 1e-10f;

    /// <summary>Length at or below which normalising gives the zero vector.</summary>
    public const float NormalizeMinLength = 1e-5f;

    /// <summary>Product of squared lengths below which the angle between two vectors is 0.</summary>
    public const float AngleMinSquaredProduct = 1e-15f;

    /// <summary>Whether the vectors are closer than the square root of <see cref="EqualitySquaredDistance"/> (1e-5).</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EqualitySquaredDistance;

    /// <summary>Whether the vectors are closer than the square root of <see cref="EqualitySquaredDistance"/> (1e-5).</summary>
    public static bool Approximately(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < EqualitySquaredDistance;

    /// <summary>Whether the squared length is below <see cref="ZeroSquaredLength"/>.</summary>
    public static bool IsZero(Vector3 v) => v.LengthSquared() < ZeroSquaredLength;

    /// <summary>Whether the squared length is below <see cref="ZeroSquaredLength"/>.</summary>
    public static bool IsZero(Vector2 v) => v.LengthSquared() < ZeroSquaredLength;

    /// <summary>The unit vector along <paramref name="v"/>, or zero when its length is at most 1e-5.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeMinLength ? v / length : Vector3.Zero;
    }

    /// <inheritdoc cref="Normalize(Vector3)"/>
    public static Vector2 Normalize(Vector2 v)
    {
        var length = v.Length();
        return length > NormalizeMinLength ? v / length : Vector2.Zero;
    }

    /// <summary>The unsigned angle between two vectors in degrees, in [0, 180].</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var product = from.LengthSquared() * to.LengthSquared();
        if (product < AngleMinSquaredProduct)
        {
            return 0f;
        }

        var cosine = FloatMath.Clamp(Vector3.Dot(from, to) / MathF.Sqrt(product), -1f, 1f);
        return MathF.Acos(cosine) * FloatMath.Rad2Deg;
    }

    /// <summary>
    /// The angle from <paramref name="from"/> to <paramref name="to"/> in degrees, positive when their cross
    /// product points along <paramref name="axis"/> (about +y, turning from +z towards +x is positive).
    /// Opposite vectors give +180.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(Vector3.Cross(from, to), axis) < 0f ? -angle : angle;
    }

    /// <summary>The signed angle about world up (+y): turning from +z towards +x is positive.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to) => SignedAngle(from, to, Vector3.UnitY);

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, FloatMath.Clamp01(t));

    /// <summary>
    /// Spherical interpolation with <paramref name="t"/> clamped to [0, 1]: the direction turns at an even rate
    /// and the length changes linearly.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = FloatMath.Clamp01(t);
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA <= NormalizeMinLength || lengthB <= NormalizeMinLength)
        {
            return Vector3.Lerp(a, b, t);
        }

        var directionA = a / lengthA;
        var directionB = b / lengthB;
        var cosine = FloatMath.Clamp(Vector3.Dot(directionA, directionB), -1f, 1f);
        var theta = MathF.Acos(cosine);
        var length = lengthA + ((lengthB - lengthA) * t);
        if (theta < 1e-6f)
        {
            return Normalize(Vector3.Lerp(directionA, directionB, t)) * length;
        }

        var axis = Vector3.Cross(directionA, directionB);
        if (IsZero(axis))
        {
            // Opposite directions: any perpendicular axis gives a valid half turn.
            axis = Vector3.Cross(directionA, MathF.Abs(directionA.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), theta * t);
        return Vector3.Transform(directionA, turn) * length;
    }

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistance"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var squared = delta.LengthSquared();
        if (squared == 0f || (maxDistance >= 0f && squared <= maxDistance * maxDistance))
        {
            return target;
        }

        return current + (delta / MathF.Sqrt(squared) * maxDistance);
    }

    /// <inheritdoc cref="MoveTowards(Vector3, Vector3, float)"/>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var squared = delta.LengthSquared();
        if (squared == 0f || (maxDistance >= 0f && squared <= maxDistance * maxDistance))
        {
            return target;
        }

        return current + (delta / MathF.Sqrt(squared) * maxDistance);
    }

    /// <summary><paramref name="v"/> shortened to at most <paramref name="maxLength"/>.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        var squared = v.LengthSquared();
        return squared > maxLength * maxLength ? v / MathF.Sqrt(squared) * maxLength : v;
    }

    /// <inheritdoc cref="ClampMagnitude(Vector3, float)"/>
    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        var squared = v.LengthSquared();
        return squared > maxLength * maxLength ? v / MathF.Sqrt(squared) * maxLength : v;
    }

    /// <summary><paramref name="v"/> with its y set to 0: the part of a vector that lies on the floor.</summary>
    public static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);
}
