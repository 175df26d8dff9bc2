using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Host.Desktop.Rendering;

internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Host.Rendering.Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    // Our matrices act on row vectors (v × M); raylib's take column vectors, so each one crosses transposed.
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Vector3 Rgb(this Host.Rendering.Color c) => new(c.R, c.G, c.B);
}
