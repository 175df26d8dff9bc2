using System.Numerics;
using Host.Core;
using Host.Objects;

namespace Host.Rendering;

/// <summary>A perspective (or, when <see cref="Orthographic"/>, parallel) camera at its object's pose: it looks along the object's forward axis with its up axis up. Screen points are in pixels of the window with the origin at the bottom left (as pointer positions are); a screen point's z is the distance in front of the camera along its view direction.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    [Serialized]
    private float _fieldOfView = 50f;

    [Serialized]
    private float _nearClipPlane = 0.3f;

    [Serialized]
    private float _farClipPlane = 500f;

    [Serialized]
    private Color _clearColor = new(0.17f, 0.19f, 0.23f);

    [Serialized]
    private bool _orthographic;

    [Serialized]
    private float _orthographicSize = 5f;

    /// <summary>The enabled camera tagged "MainCamera" in the current engine, or else the first enabled camera; null when there is none.</summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    /// <summary>Vertical field of view in degrees; clamped to 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance in world units to the near plane; at least 0.0001.</summary>
    public float NearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = Math.Max(1e-4f, value);
    }

    /// <summary>Distance in world units to the far plane.</summary>
    public float FarClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = value;
    }

    /// <summary>The colour the frame is cleared to before drawing.</summary>
    public Color ClearColor
    {
        get => _clearColor;
        set => _clearColor = value;
    }

    /// <summary>The window's width in pixels; 0 while it is minimised.</summary>
    public int PixelWidth => World.ScreenWidth;

    /// <summary>The window's height in pixels; 0 while it is minimised.</summary>
    public int PixelHeight => World.ScreenHeight;

    /// <summary>Width over height; 1 while the window has no area, so nothing divides by zero.</summary>
    public float Aspect => PixelWidth > 0 && PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>World to view space: x right, y up, z forward (the camera's own axes, unscaled).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Whether the camera projects in parallel (no perspective), showing <see cref="OrthographicSize"/> × 2 world units from bottom to top.</summary>
    public bool Orthographic
    {
        get => _orthographic;
        set => _orthographic = value;
    }

    /// <summary>Half the visible height in world units when <see cref="Orthographic"/>; kept at 0.0001 or more.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) ? Math.Max(1e-4f, value) : 1e-4f;
    }

    /// <summary>View to clip space for row vectors (clip = view × P): w is the view depth, and z/w runs from −1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = _nearClipPlane;
            var far = Math.Max(_farClipPlane, near * 1.001f);
            if (_orthographic)
            {
                // w stays 1; z/w still runs from -1 at the near plane to 1 at the far plane.
                return new Matrix4x4(
                    1f / (_orthographicSize * Aspect), 0f, 0f, 0f,
                    0f, 1f / _orthographicSize, 0f, 0f,
                    0f, 0f, 2f / (far - near), 0f,
                    0f, 0f, -(far + near) / (far - near), 1f);
            }

            var f = 1f / MathF.Tan(_fieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + near) / (far - near), 1f,
                0f, 0f, 2f * far * near / (near - far), 0f);
        }
    }

    private RenderWorld World => (OwnerOrNull?.Engine ?? Engine.Current).Systems.Get<RenderWorld>();

    /// <summary>The screen point in pixels (origin bottom left) of a world <paramref name="position"/>, with z its depth in front of the camera; a point in the camera's plane maps to the screen centre.</summary>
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

    /// <summary>The ray from the camera through the screen point in pixels (z ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>The ray from the camera through the screen point in pixels (origin bottom left); the direction is unit length.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var ndcX = PixelWidth > 0 ? ((screenPoint.X / PixelWidth) * 2f) - 1f : 0f;
        var ndcY = PixelHeight > 0 ? ((screenPoint.Y / PixelHeight) * 2f) - 1f : 0f;
        var rotation = Transform.Rotation;
        if (_orthographic)
        {
            var offset = new Vector3(ndcX * _orthographicSize * Aspect, ndcY * _orthographicSize, _nearClipPlane);
            return new Ray(Transform.Position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }

        var tan = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var viewDirection = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var origin = Transform.Position + Vector3.Transform(viewDirection * _nearClipPlane, rotation);
        return new Ray(origin, Vector3.Transform(viewDirection, rotation));
    }

    /// <summary>Joins the engine's cameras.</summary>
    protected override void OnEnable() => World.AddCamera(this);

    /// <summary>Leaves the engine's cameras.</summary>
    protected override void OnDisable() => World.RemoveCamera(this);
}
