using System.Numerics;
using Host.Core;
using Host.Objects;

namespace Host.Rendering;

// A perspective camera at its object's pose: it looks along the object's forward axis with its up axis up.
// Screen points are in pixels of the window with the origin at the bottom left (as pointer positions are);
// a screen point's z is the distance in front of the camera along its view direction.
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [Serialized]
    private float _fieldOfView = 50f;

    [Serialized]
    private float _nearClipPlane = 0.3f;

    [Serialized]
    private float _farClipPlane = 500f;

    [Serialized]
    private Color _clearColor = new(0.17f, 0.19f, 0.23f);

    // The enabled camera tagged "MainCamera", or else the first enabled camera; null when there is none.
    public static Camera? Main => RenderWorld.Current.MainCamera;

    // Vertical field of view in degrees (1..179).
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = Math.Max(1e-4f, value);
    }

    public float FarClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = value;
    }

    public Color ClearColor
    {
        get => _clearColor;
        set => _clearColor = value;
    }

    // The window's size in pixels; 0 while it is minimised.
    public int PixelWidth => World.ScreenWidth;

    public int PixelHeight => World.ScreenHeight;

    // Width over height; 1 while the window has no area, so nothing divides by zero.
    public float Aspect => PixelWidth > 0 && PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    // World to view space: x right, y up, z forward (the camera's own axes, unscaled).
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    // View to clip space for row vectors (clip = view × P): w is the view depth, and z/w runs from −1 at the
    // near plane to 1 at the far plane.
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = _nearClipPlane;
            var far = Math.Max(_farClipPlane, near * 1.001f);
            var f = 1f / MathF.Tan(_fieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + near) / (far - near), 1f,
                0f, 0f, 2f * far * near / (near - far), 0f);
        }
    }

    private RenderWorld World => (OwnerOrNull?.Engine ?? Engine.Current).Systems.Get<RenderWorld>();

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var view = Vector3.Transform(position, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-12f)
        {
            return new Vector3(PixelWidth * 0.5f, PixelHeight * 0.5f, view.Z);
        }

        var x = ((clip.X / clip.W) + 1f) * 0.5f * PixelWidth;
        var y = ((clip.Y / clip.W) + 1f) * 0.5f * PixelHeight;
        return new Vector3(x, y, view.Z);
    }

    // The ray from the near plane through the screen point (z ignored).
    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var ndcX = PixelWidth > 0 ? ((screenPoint.X / PixelWidth) * 2f) - 1f : 0f;
        var ndcY = PixelHeight > 0 ? ((screenPoint.Y / PixelHeight) * 2f) - 1f : 0f;
        var tan = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var viewDirection = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(viewDirection * _nearClipPlane, rotation);
        return new Ray(origin, Vector3.Transform(viewDirection, rotation));
    }

    protected override void OnEnable() => World.AddCamera(this);

    protected override void OnDisable() => World.RemoveCamera(this);
}
