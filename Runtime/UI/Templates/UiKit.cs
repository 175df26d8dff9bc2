using System.Numerics;
using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>
/// Builds UI template trees in code with the theme's look: roots for dialogs and overlays, panels, labels and
/// buttons. Positions and sizes are canvas reference units; every element is placed by its centre, relative
/// to an anchor point of its parent (the parent's centre unless told otherwise). Children are parented before
/// they get components, so nothing in a template ever wakes.
/// </summary>
public sealed class UiKit
{
    private readonly Dictionary<float, Sprite> _rounded = [];

    /// <summary>A kit drawing with <paramref name="theme"/>.</summary>
    public UiKit(UiTheme theme)
    {
        Theme = theme ?? throw new ArgumentNullException(nameof(theme));
    }

    /// <summary>The look every element gets.</summary>
    public UiTheme Theme { get; }

    /// <summary>The root of a template placed inside a canvas (a dialog): it fills its parent.</summary>
    public GameObject Root(string name)
    {
        var root = GameObject.CreateTemplate(name);
        RectTransform.Of(root).Stretch(Vector2.Zero, Vector2.Zero);
        return root;
    }

    /// <summary>
    /// The root of a template created at the top of the scene (a full-screen overlay): its own canvas, drawn
    /// over canvases of a lower <paramref name="sortingOrder"/>.
    /// </summary>
    public GameObject Overlay(string name, int sortingOrder)
    {
        var root = GameObject.CreateTemplate(name);
        RectTransform.Of(root);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    /// <summary>An empty element filling its parent, <paramref name="inset"/> units in from every edge.</summary>
    public RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rect = Element(name, parent);
        rect.Stretch(new Vector2(inset), new Vector2(-inset));
        return rect;
    }

    /// <summary>
    /// An empty element of <paramref name="size"/> whose centre is <paramref name="position"/> units from
    /// <paramref name="anchor"/> (a point of the parent as fractions of its size; its centre by default).
    /// </summary>
    public RectTransform Box(string name, Transform parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var rect = Element(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A full-screen image that takes every pointer event over it: a dialog's backdrop, a blocker, a fade.</summary>
    public Image Veil(string name, Transform parent, Host.Rendering.Color color)
    {
        var image = Fill(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// A frame of <paramref name="size"/> in the middle of its parent that shrinks (never grows) to stay whole
    /// inside it, keeping the theme's screen margin: what a dialog's content sits in.
    /// </summary>
    public RectTransform FitFrame(string name, Transform parent, Vector2 size)
    {
        var rect = Box(name, parent, size);
        rect.GameObject.AddComponent<ScaleToFit>().Margin = Theme.ScreenMargin;
        return rect;
    }

    /// <summary>
    /// A rounded panel filling its parent: shadow, rim and body. Put the panel's content under the returned
    /// element, which is also what a zoom transition scales.
    /// </summary>
    public RectTransform Panel(string name, Transform parent)
    {
        var panel = Fill(name, parent);
        var shadow = Fill("Shadow", panel.Transform);
        shadow.AnchoredPosition += new Vector2(0f, -Theme.ShadowDrop);
        Shape(shadow, Theme.Shadow, Theme.PanelRadius);
        Shape(Fill("Rim", panel.Transform), Theme.PanelRim, Theme.PanelRadius);
        Shape(Fill("Body", panel.Transform, Theme.RimWidth), Theme.Panel, Theme.PanelRadius - Theme.RimWidth);
        return panel;
    }

    /// <summary>A label of <paramref name="size"/> centred <paramref name="position"/> units from its parent's centre.</summary>
    public Text Label(string name, Transform parent, TextStyle style, string text, Vector2 size, Vector2 position = default, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(style);
        var label = Box(name, parent, size, position).GameObject.AddComponent<Text>();
        label.FontSize = style.Size;
        label.Bold = style.Bold;
        label.Color = style.Color;
        label.Value = text;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// A pill-shaped button with a caption, of the theme's button size unless <paramref name="size"/> is given,
    /// centred <paramref name="position"/> units from its parent's centre. Its object is named
    /// <paramref name="name"/>, which is what scripts and tests click.
    /// </summary>
    public Button Button(string name, Transform parent, string caption, ButtonStyle style, Vector2 position = default, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(style);
        var rect = Box(name, parent, size ?? Theme.ButtonSize, position);
        var body = Shape(rect, style.Fill, Theme.ButtonRadius);
        body.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = body;
        var label = Fill("Caption", rect.Transform).GameObject.AddComponent<Text>();
        label.FontSize = style.Caption.Size;
        label.Bold = style.Caption.Bold;
        label.Color = style.Caption.Color;
        label.Value = caption;
        label.Wrap = false;
        return button;
    }

    private static RectTransform Element(string name, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return RectTransform.Of(go);
    }

    private Image Shape(RectTransform rect, Host.Rendering.Color color, float radius)
    {
        if (!_rounded.TryGetValue(radius, out var sprite))
        {
            sprite = Sprite.RoundedRectangle(radius);
            _rounded[radius] = sprite;
        }

        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
