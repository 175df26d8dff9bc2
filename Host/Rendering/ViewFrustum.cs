using System.Numerics;

namespace Host.Rendering;

/// <summary>
/// The six planes bounding what a camera can see, taken from its world-to-clip matrix (row vectors: a point is
/// visible when −w ≤ x, y, z ≤ w). A box is kept unless it lies wholly outside one plane, so nothing the camera
/// could show is ever dropped; a few boxes beyond a corner stay in, which only costs their draw.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    /// <summary>The frustum of <paramref name="worldToClip"/> (view × projection for row vectors).</summary>
    public ViewFrustum(in Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = w + z;
        _far = w - z;
    }

    /// <summary>The frustum of <paramref name="camera"/> as it stands now.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="camera"/> is null.</exception>
    public static ViewFrustum Of(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new ViewFrustum(camera.ViewMatrix * camera.ProjectionMatrix);
    }

    /// <summary>False only when the world-space box is wholly outside one of the planes; a box that is not finite is kept.</summary>
    public bool MayContain(in Bounds box) =>
        !Outside(_left, box) && !Outside(_right, box) && !Outside(_bottom, box) &&
        !Outside(_top, box) && !Outside(_near, box) && !Outside(_far, box);

    // The box's corner furthest along the plane's normal is behind it: all of the box is.
    private static bool Outside(in Vector4 plane, in Bounds box)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        var reach = Vector3.Dot(Vector3.Abs(normal), box.Extents);
        return Vector3.Dot(normal, box.Center) + plane.W + reach < 0f;
    }
}
