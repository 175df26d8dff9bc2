using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace Host.UI;

/// <summary>Something drawn on a canvas: a colour (alpha included) and whether it takes the pointer. A raycast target takes every pointer event that reaches its rectangle, handled or not, so nothing below it receives it.</summary>
public abstract class Graphic : Behaviour
{
    [Serialized]
    private Color _color = Color.White;

    [Serialized]
    private bool _raycastTarget = true;

    private RectTransform? _rectTransform;

    /// <summary>The colour, alpha included.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the graphic takes the pointer events that reach its rectangle.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>Feedback of a control (a button's hover and press) multiplied into the colour when drawn, so that tweens of <see cref="Color"/> and the feedback do not fight over one value.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => _color * Tint;

    /// <summary>The graphic's rectangle.</summary>
    /// <exception cref="InvalidOperationException">The object has no RectTransform.</exception>
    public RectTransform RectTransform => _rectTransform ??= RectTransform.Of(GameObject);

    /// <summary>The nearest canvas above the graphic; null outside one.</summary>
    public Canvas? Canvas => Canvas.FindNearest(GameObject);

    /// <summary>Whether <paramref name="screenPoint"/> (pixels, origin bottom left) hits the graphic; the rectangle counts whatever the shape or fill.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsWorldPoint(screenPoint);
}
