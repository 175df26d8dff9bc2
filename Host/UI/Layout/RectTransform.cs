using System.Numerics;
using Host.Objects;

namespace Host.UI;

/// <summary>
/// The layout of a UI object, beside its Transform: anchors in the parent's rectangle, a pivot, a size and an
/// anchored position. The Transform stays the truth for placement (its local position is the pivot's place in
/// the parent, relative to the parent's pivot; its local scale scales the rectangle), so tweens of the local
/// position move UI objects too. The anchored position is the local position measured from the anchor
/// reference point; when the parent's rectangle or the anchors change, the local position follows so that the
/// anchored position stays. That holds for a new parent too (as Instantiate under a parent and
/// SetParent(parent, worldPositionStays: false) expect), so UI objects are re-parented without keeping their
/// world position. Under a root canvas, world coordinates are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class RectTransform : Component
{
    [Serialized]
    private Vector2 _anchorMin = new(0.5f);

    [Serialized]
    private Vector2 _anchorMax = new(0.5f);

    [Serialized]
    private Vector2 _pivot = new(0.5f);

    [Serialized]
    private Vector2 _sizeDelta = new(100f);

    // The anchor reference point last applied.
    [Serialized]
    private Vector2 _reference;

    [Serialized]
    private bool _hasReference;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle ((0, 0) its bottom left, (1, 1) its top right).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle turns and scales about: (0, 0) is the bottom left of the rectangle, (1, 1) the top right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The size minus what the anchors take of the parent's size; the size itself when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - _reference;
        }

        set
        {
            Refresh();
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value.X + _reference.X, value.Y + _reference.Y, local.Z);
        }
    }

    /// <summary>Width and height in the parent's units (canvas reference units under a canvas), before this object's scale.</summary>
    public Vector2 Size
    {
        get => (ParentSize * (_anchorMax - _anchorMin)) + _sizeDelta;
        set => SizeDelta = value - (ParentSize * (_anchorMax - _anchorMin));
    }

    /// <summary>The rectangle in this object's own space, around the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The bounds of the world corners: screen pixels under a root canvas.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(corners[0].X, corners[0].Y);
            var max = min;
            for (var i = 1; i < 4; i++)
            {
                var c = new Vector2(corners[i].X, corners[i].Y);
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }

            return Rect.MinMax(min, max);
        }
    }

    /// <summary>The centre of the rectangle in world space (screen pixels under a root canvas).</summary>
    public Vector3 WorldCenter
    {
        get
        {
            RefreshChain();
            return Transform.TransformPoint(new Vector3(Rect.Center, 0f));
        }
    }

    internal Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle of a UI object; one is added when the object has none yet.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="gameObject"/> is null.</exception>
    public static RectTransform Of(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Writes the corners in world space: bottom left, top left, top right, bottom right.</summary>
    /// <exception cref="ArgumentException"><paramref name="corners"/> holds fewer than four.</exception>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are written.", nameof(corners));
        }

        RefreshChain();
        var rect = Rect;
        var transform = Transform;
        corners[0] = transform.TransformPoint(new Vector3(rect.XMin, rect.YMin, 0f));
        corners[1] = transform.TransformPoint(new Vector3(rect.XMin, rect.YMax, 0f));
        corners[2] = transform.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = transform.TransformPoint(new Vector3(rect.XMax, rect.YMin, 0f));
    }

    /// <summary>True when <paramref name="point"/>, in world space (screen pixels under a root canvas), falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        RefreshChain();
        var local = Transform.InverseTransformPoint(new Vector3(point, 0f));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Sets <see cref="Size"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size) => Size = size;

    /// <summary>Anchors the rectangle to its parent's corners with the given offsets from them, e.g. a panel that fills its parent with a margin.</summary>
    public void Stretch(Vector2 offsetMin, Vector2 offsetMax)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetOffsets(offsetMin, offsetMax);
    }

    // Re-applies the anchors after the parent's rectangle changed; reading any layout value does it too.
    internal void Refresh()
    {
        var parent = Transform.Parent;
        var reference = ComputeReference(parent);
        if (!_hasReference)
        {
            _reference = reference;
            _hasReference = true;
            return;
        }

        if (reference == _reference)
        {
            return;
        }

        var shift = reference - _reference;
        _reference = reference;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X + shift.X, local.Y + shift.Y, local.Z);
    }

    // Root canvases place themselves; nothing is measured from an anchor there.
    internal void SetDriven(Vector2 size)
    {
        if (!SameBits(_anchorMin, Vector2.Zero) || !SameBits(_anchorMax, Vector2.Zero) || !SameBits(_pivot, new Vector2(0.5f)) || !SameBits(_sizeDelta, size))
        {
            GameObject.Engine.World.ShapeChanged();
        }

        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f);
        _sizeDelta = size;
        Refresh();
    }

    // Brings this rectangle and everything above it up to date, top down, the root canvas's place on the
    // screen included.
    internal void RefreshChain() => RefreshFromTop(Transform);

    private static void RefreshFromTop(Transform transform)
    {
        var go = transform.GameObject;
        if (transform.Parent is { } parent)
        {
            RefreshFromTop(parent);
        }
        else if (go.GetComponent<Canvas>() is { } canvas && !go.IsTemplate)
        {
            canvas.LayOut(go.Engine.Systems.Get<UiFrameSystem>().Screen);
        }

        go.GetComponent<RectTransform>()?.Refresh();
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        SizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + (_sizeDelta * _pivot);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Refresh();
        field = value;
        GameObject.Engine.World.ShapeChanged();
        Refresh();
    }

    // The point of the parent's space (origin at the parent's pivot) that the anchored position is measured from.
    private Vector2 ComputeReference(Transform? parent)
    {
        var parentRect = parent?.GameObject.GetComponent<RectTransform>();
        if (parentRect == null)
        {
            return Vector2.Zero;
        }

        var size = parentRect.Size;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return (-parentRect._pivot * size) + (size * anchor);
    }
}
