using System.Numerics;

namespace Host.Mathematics;

/// <summary>Euler angles in degrees, applied z first, then x, then y (roll, pitch, yaw), read back in [0, 360). Forward is +z and up is +y.</summary>
public static class Rotations
{
    private const double DegToRad = Math.PI / 180.0;
    private const double RadToDeg = 180.0 / Math.PI;

    // Below this |cos(pitch)| the yaw and roll axes coincide; the roll is folded into the yaw.
    private const double GimbalEpsilon = 1e-6;

    /// <summary>The rotation for Euler angles in degrees (x pitch, y yaw, z roll); an angle that is not finite counts as 0.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var (sx, cx) = HalfSinCos(degrees.X);
        var (sy, cy) = HalfSinCos(degrees.Y);
        var (sz, cz) = HalfSinCos(degrees.Z);

        // qy * qx * qz, expanded.
        var w = (cy * cx * cz) + (sy * sx * sz);
        var x = (cy * sx * cz) + (sy * cx * sz);
        var y = (sy * cx * cz) - (cy * sx * sz);
        var z = (cy * cx * sz) - (sy * sx * cz);
        return new Quaternion((float)x, (float)y, (float)z, (float)w);
    }

    /// <summary>The Euler angles in degrees, each in [0, 360), of <paramref name="q"/> (which need not be unit length). Near straight up or down the roll is folded into the yaw; a zero quaternion gives zero angles.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        var lengthSquared = (x * x) + (y * y) + (z * z) + (w * w);
        if (lengthSquared < 1e-20)
        {
            return Vector3.Zero;
        }

        var s = 2.0 / lengthSquared;
        var m02 = s * ((x * z) + (y * w));
        var m10 = s * ((x * y) + (z * w));
        var m11 = 1.0 - (s * ((x * x) + (z * z)));
        var m12 = s * ((y * z) - (x * w));
        var m20 = s * ((x * z) - (y * w));
        var m22 = 1.0 - (s * ((x * x) + (y * y)));
        var m00 = 1.0 - (s * ((y * y) + (z * z)));

        var sinPitch = Math.Clamp(-m12, -1.0, 1.0);
        var pitch = Math.Asin(sinPitch);
        double yaw, roll;
        if (Math.Sqrt(1.0 - (sinPitch * sinPitch)) > GimbalEpsilon)
        {
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }
        else
        {
            yaw = Math.Atan2(-m20, m00);
            roll = 0.0;
        }

        return new Vector3(ToDegrees(pitch), ToDegrees(yaw), ToDegrees(roll));
    }

    /// <summary>Each angle taken modulo 360 into [0, 360), exactly; a value that is not finite becomes 0, as <see cref="FromEuler"/> treats it.</summary>
    public static Vector3 WrapDegrees(Vector3 degrees) =>
        new(WrapDegrees(degrees.X), WrapDegrees(degrees.Y), WrapDegrees(degrees.Z));

    /// <summary><paramref name="degrees"/> taken modulo 360 into [0, 360); a value that is not finite becomes 0.</summary>
    public static float WrapDegrees(float degrees)
    {
        if (!float.IsFinite(degrees))
        {
            return 0f;
        }

        var d = (double)degrees % 360.0;
        return ToCircle(d);
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> and +y as close to <paramref name="up"/> as possible; identity for a zero forward. When forward lies along up, another up is picked so the result is still valid.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-20f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking along the up axis: pick the up a pitch of ±90° would give.
            r = Vector3.Cross(Vector3.Cross(f, Vector3.UnitX), f);
            if (r.LengthSquared() < 1e-12f)
            {
                r = Vector3.Cross(Vector3.Cross(f, Vector3.UnitY), f);
            }
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/>, keeping +y as close to world up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    // Columns r, u, f are where x, y and z go.
    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        double m00 = r.X, m10 = r.Y, m20 = r.Z;
        double m01 = u.X, m11 = u.Y, m21 = u.Z;
        double m02 = f.X, m12 = f.Y, m22 = f.Z;
        var trace = m00 + m11 + m22;
        double x, y, z, w;
        if (trace > 0.0)
        {
            var s = Math.Sqrt(trace + 1.0) * 2.0;
            w = 0.25 * s;
            x = (m21 - m12) / s;
            y = (m02 - m20) / s;
            z = (m10 - m01) / s;
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = Math.Sqrt(1.0 + m00 - m11 - m22) * 2.0;
            w = (m21 - m12) / s;
            x = 0.25 * s;
            y = (m01 + m10) / s;
            z = (m02 + m20) / s;
        }
        else if (m11 > m22)
        {
            var s = Math.Sqrt(1.0 + m11 - m00 - m22) * 2.0;
            w = (m02 - m20) / s;
            x = (m01 + m10) / s;
            y = 0.25 * s;
            z = (m12 + m21) / s;
        }
        else
        {
            var s = Math.Sqrt(1.0 + m22 - m00 - m11) * 2.0;
            w = (m10 - m01) / s;
            x = (m02 + m20) / s;
            y = (m12 + m21) / s;
            z = 0.25 * s;
        }

        return Quaternion.Normalize(new Quaternion((float)x, (float)y, (float)z, (float)w));
    }

    // The IEEE remainder by 360, into [-180, 180]. Within a whole turn either way it is the angle itself or one
    // turn less (more), and a float less 360 is exact in double, so these give its very bits without the
    // library call.
    internal static double Wrap(float degrees)
    {
        double x = degrees;
        var magnitude = Math.Abs(x);
        if (magnitude <= 180.0)
        {
            return x;
        }

        if (magnitude < 360.0)
        {
            return x > 0.0 ? x - 360.0 : x + 360.0;
        }

        var d = Math.IEEERemainder(x, 360.0);
        return double.IsFinite(d) ? d : 0.0;
    }

    // Sine and cosine of half the angle. Poses leave most axes at 0, where they are exactly (±0, 1), signed
    // zero kept, which is what the library gives too.
    private static (double Sin, double Cos) HalfSinCos(float degrees)
    {
        var half = Wrap(degrees) * DegToRad * 0.5;
        return half == 0.0 ? (half, 1.0) : Math.SinCos(half);
    }

    private static float ToDegrees(double radians) => ToCircle((radians * RadToDeg) % 360.0);

    // From (-360, 360) to [0, 360) as a float; -0 reads as 0.
    private static float ToCircle(double d)
    {
        if (d < 0.0)
        {
            d += 360.0;
        }

        var f = (float)d + 0f;
        return f >= 360f ? 0f : f;
    }
}
