using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace Host.UI;

// Something drawn on a canvas: a colour (alpha included) and whether it takes the pointer. A raycast target
// takes every pointer event that reaches its rectangle, handled or not, so nothing below it receives it.
public abstract class Graphic : Behaviour
{
    [Serialized]
    private Color _color = Color.White;

    [Serialized]
    private bool _raycastTarget = true;

    private RectTransform? _rectTransform;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    // Feedback of a control (a button's hover and press) multiplied into the colour when drawn, so that
    // tweens of Color and the feedback do not fight over one value.
    public Color Tint { get; set; } = Color.White;

    public Color DrawColor => _color * Tint;

    public RectTransform RectTransform => _rectTransform ??= RectTransform.Of(GameObject);

    public Canvas? Canvas => Canvas.FindNearest(GameObject);

    // Hit-testing uses the rectangle whatever the shape or fill.
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsWorldPoint(screenPoint);
}
