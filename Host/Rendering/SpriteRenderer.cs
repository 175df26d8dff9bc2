using System.Numerics;
using Host.Objects;

namespace Host.Rendering;

/// <summary>A flat coloured rectangle in the world, such as a health bar or a marker. Its size is in world units and is multiplied by the object's scale, so writing the x scale shortens it towards the pivot (a pivot of (0, 0.5) keeps the left end still). By default it turns to face the camera; otherwise it lies in the object's own x–y plane. <see cref="FillAmount"/> shows only the left part of it.</summary>
public sealed class SpriteRenderer : Renderer
{
    [Serialized]
    private Color _color = Color.White;

    [Serialized]
    private Vector2 _size = Vector2.One;

    [Serialized]
    private Vector2 _pivot = new(0.5f, 0.5f);

    [Serialized]
    private float _fillAmount = 1f;

    [Serialized]
    private bool _faceCamera = true;

    /// <summary>The fill colour.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>The point of the rectangle at the object's position: (0, 0) is the bottom-left corner, (1, 1) the top right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The part shown, 0..1 from the left edge; NaN is 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the rectangle turns to face the camera.</summary>
    public bool FaceCamera
    {
        get => _faceCamera;
        set => _faceCamera = value;
    }

    /// <summary>The drawn rectangle for <paramref name="camera"/> (null: the object's own axes).</summary>
    public QuadDraw GetQuad(Camera? camera)
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        Vector3 right, up;
        if (_faceCamera && camera != null)
        {
            var rotation = camera.Transform.Rotation;
            right = Vector3.Transform(Vector3.UnitX, rotation);
            up = Vector3.Transform(Vector3.UnitY, rotation);
        }
        else
        {
            right = transform.Right;
            up = transform.Up;
        }

        var width = right * (_size.X * scale.X);
        var height = up * (_size.Y * scale.Y);
        var corner = transform.Position - (width * _pivot.X) - (height * _pivot.Y);
        return new QuadDraw(corner, width * _fillAmount, height, _color, this);
    }

    private protected override void Join(RenderWorld world) => world.Sprites.Add(this);

    private protected override void Leave(RenderWorld world) => world.Sprites.Remove(this);
}
