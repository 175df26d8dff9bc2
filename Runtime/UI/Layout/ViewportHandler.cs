using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace Corvane;

/// <summary>
/// Sits on an orthographic camera: sizes it so that <see cref="UnitsSize"/> world units fill the screen's width
/// (<see cref="Constraint.Landscape"/>) or height (<see cref="Constraint.Portrait"/>), and publishes the world
/// positions of the nine reference points of the visible rectangle. The computation runs once, when the
/// component starts; nothing recomputes it later.
/// </summary>
public class ViewportHandler : Behaviour
{
    /// <summary>Which extent of the screen <see cref="UnitsSize"/> measures.</summary>
    public enum Constraint
    {
        /// <summary>The units size is the visible width.</summary>
        Landscape = 0,

        /// <summary>The units size is the visible height.</summary>
        Portrait = 1,
    }

    [Serialized]
    private Color _wireColor = Color.White;

    [Serialized]
    private float _unitsSize = 1f;

    [Serialized]
    private Constraint _constraint = Constraint.Portrait;

    private Camera? _camera;

    /// <summary>The colour of the visible rectangle where a tool outlines it; opaque white by default.</summary>
    public Color WireColor
    {
        get => _wireColor;
        set => _wireColor = value;
    }

    /// <summary>World units across the constrained extent; 1 by default. Read when the component starts.</summary>
    public float UnitsSize
    {
        get => _unitsSize;
        set => _unitsSize = value;
    }

    /// <summary>Which extent <see cref="UnitsSize"/> measures; portrait by default. Read when the component starts.</summary>
    public Constraint Fit
    {
        get => _constraint;
        set => _constraint = value;
    }

    /// <summary>The camera on this object, once started; null without one.</summary>
    public Camera? Camera => _camera;

    /// <summary>The visible width in world units.</summary>
    public float Width { get; private set; }

    /// <summary>The visible height in world units.</summary>
    public float Height { get; private set; }

    /// <summary>The camera's width over height, or -1 without a camera.</summary>
    public float Aspect => _camera?.Aspect ?? -1f;

    /// <summary>The visible rectangle's bottom-left corner (world, z = 0).</summary>
    public Vector3 BottomLeft { get; private set; }

    /// <summary>The middle of the visible rectangle's bottom edge.</summary>
    public Vector3 BottomCenter { get; private set; }

    /// <summary>The visible rectangle's bottom-right corner.</summary>
    public Vector3 BottomRight { get; private set; }

    /// <summary>The middle of the visible rectangle's left edge.</summary>
    public Vector3 MiddleLeft { get; private set; }

    /// <summary>The visible rectangle's centre.</summary>
    public Vector3 MiddleCenter { get; private set; }

    /// <summary>The middle of the visible rectangle's right edge.</summary>
    public Vector3 MiddleRight { get; private set; }

    /// <summary>The visible rectangle's top-left corner.</summary>
    public Vector3 TopLeft { get; private set; }

    /// <summary>The middle of the visible rectangle's top edge.</summary>
    public Vector3 TopCenter { get; private set; }

    /// <summary>The visible rectangle's top-right corner.</summary>
    public Vector3 TopRight { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        _camera = GameObject.GetComponent<Camera>();
        if (_camera == null)
        {
            Host.Diagnostics.Log.Error("A ViewportHandler needs a Camera on " + GameObject.Name);
            return;
        }

        var aspect = _camera.Aspect;
        _camera.Orthographic = true;
        _camera.OrthographicSize = _constraint == Constraint.Portrait
            ? _unitsSize * 0.5f
            : 1f / aspect * _unitsSize * 0.5f;
        Height = 2f * _camera.OrthographicSize;
        Width = Height * aspect;

        var position = _camera.Transform.Position;
        var (x, y) = (position.X, position.Y);
        var w = Width / 2f;
        var h = Height / 2f;
        BottomLeft = new Vector3(x - w, y - h, 0f);
        BottomCenter = new Vector3(x, y - h, 0f);
        BottomRight = new Vector3(x + w, y - h, 0f);
        MiddleLeft = new Vector3(x - w, y, 0f);
        MiddleCenter = new Vector3(x, y, 0f);
        MiddleRight = new Vector3(x + w, y, 0f);
        TopLeft = new Vector3(x - w, y + h, 0f);
        TopCenter = new Vector3(x, y + h, 0f);
        TopRight = new Vector3(x + w, y + h, 0f);
    }
}
