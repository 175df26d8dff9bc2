using System.Numerics;
using Host.Objects;

namespace Host.UI;

/// <summary>
/// The root of a UI tree, laid over the screen and scaled from a 1080 × 1920 reference (see <see cref="CanvasMatch"/>).
/// Canvases are screen overlays only: their world coordinates are screen pixels, so converting between the
/// screen and their elements never needs a camera. Its children are drawn in sibling order, so later siblings
/// are on top and get the pointer first. Canvases are drawn by ascending sorting order; among equal orders the
/// one enabled later is on top. A canvas inside another canvas is only part of that canvas's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The layout size every canvas is designed for, in reference units (1080 × 1920).</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    [Serialized]
    private CanvasMatch _match = CanvasMatch.Height;

    [Serialized]
    private int _sortingOrder;

    private RectTransform? _rectTransform;

    /// <summary>Which side of the screen the reference is fitted to.</summary>
    public CanvasMatch Match
    {
        get => _match;
        set => _match = value;
    }

    /// <summary>Canvases of lower order are drawn first (further back) and get the pointer last.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Screen pixels per reference unit, taken from the root canvas; 0 while the screen has no area.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root != this)
            {
                return root.ScaleFactor;
            }

            var screen = GameObject.Engine.Systems.Get<UiFrameSystem>().Screen;
            return ComputeScale(screen.Width, screen.Height);
        }
    }

    /// <summary>Whether no canvas lies above this one.</summary>
    public bool IsRootCanvas => ParentCanvas() == null;

    /// <summary>The top-most canvas of this one's tree (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var parent = ParentCanvas(); parent != null; parent = parent.ParentCanvas())
            {
                root = parent;
            }

            return root;
        }
    }

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform => _rectTransform ??= RectTransform.Of(GameObject);

    internal long EnableOrder { get; set; }

    /// <summary>The nearest canvas on <paramref name="gameObject"/> or above it, active or not; null when it is not inside one.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="gameObject"/> is null.</exception>
    public static Canvas? FindNearest(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponentInParent<Canvas>(includeInactive: true);
    }

    internal float ComputeScale(int width, int height) => ComputeScale(width, height, _match);

    // Places a root canvas over the screen: its world coordinates become screen pixels.
    internal void LayOut(ScreenState screen)
    {
        var scale = ComputeScale(screen.Width, screen.Height);
        if (scale <= 0f)
        {
            // A minimised window has no area; the last layout stays.
            return;
        }

        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        RectTransform.SetDriven(size);
        var transform = Transform;
        var position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
        if (transform.Position != position)
        {
            transform.Position = position;
        }

        if (transform.Rotation != Quaternion.Identity)
        {
            transform.Rotation = Quaternion.Identity;
        }

        var localScale = new Vector3(scale, scale, 1f);
        if (transform.LocalScale != localScale)
        {
            transform.LocalScale = localScale;
        }
    }

    /// <summary>Joins the engine's canvases: it is drawn and takes pointers from now on.</summary>
    protected override void OnEnable() => GameObject.Engine.Systems.Get<UiFrameSystem>().AddCanvas(this);

    /// <summary>Leaves the engine's canvases.</summary>
    protected override void OnDisable() => GameObject.Engine.Systems.Get<UiFrameSystem>().RemoveCanvas(this);

    private static float ComputeScale(int width, int height, CanvasMatch match)
    {
        if (width <= 0 || height <= 0)
        {
            return 0f;
        }

        return match == CanvasMatch.Width ? width / ReferenceResolution.X : height / ReferenceResolution.Y;
    }

    private Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
