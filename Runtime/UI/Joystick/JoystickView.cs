using System.Numerics;
using Host.Diagnostics;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Corvane;

/// <summary>
/// The framework's on-screen joystick: a background with a handle inside a canvas, turning one finger's touches
/// into a direction and reporting each change to its observers. Add it to a UI object with a rect transform, then
/// set <see cref="Background"/> (a child of this object) and <see cref="Handle"/> (a child of the background)
/// before its first frame.
/// </summary>
public class JoystickView : Behaviour, IJoystick, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float SnapMinAngle = 22.5f;
    private const float SnapMaxAngle = 157.5f;
    private const float SnapLowAngle = 67.5f;
    private const float SnapHighAngle = 112.5f;

    [Serialized]
    private RectTransform? _background;

    [Serialized]
    private RectTransform? _handle;

    [Serialized]
    private JoystickAxis _axis;

    [Serialized]
    private JoystickType _type;

    [Serialized]
    private float _handleRange = 1f;

    [Serialized]
    private float _deadZone;

    [Serialized]
    private float _moveThreshold = 1f;

    [Serialized]
    private bool _snapX;

    [Serialized]
    private bool _snapY;

    private readonly ObserverManager<JoystickObserver> _observerManager = new();
    private readonly Action<JoystickObserver> _dispatchDirection;
    private bool _initialized;
    private RectTransform? _baseRect;
    private Canvas? _canvas;

    private Vector2 _originalPosition;
    private Vector2 _input;
    private Vector2 _reported;
    private bool _held;
    private int _pointerId;

    /// <summary>Creates the view; its observer list exists from here on.</summary>
    public JoystickView() => _dispatchDirection = o => o.OnDirectionChanged?.Invoke(_reported);

    /// <summary>The base image's rect transform; must be a child of this object.</summary>
    public RectTransform? Background
    {
        get => _background;
        set => _background = value;
    }

    /// <summary>The handle image's rect transform; must be a child of <see cref="Background"/>.</summary>
    public RectTransform? Handle
    {
        get => _handle;
        set => _handle = value;
    }

    /// <inheritdoc />
    public JoystickType Type
    {
        get => _type;
        set
        {
            if (_type == value)
            {
                return;
            }

            _type = value;
            if (_initialized)
            {
                ApplyPlacement();
            }
        }
    }

    /// <inheritdoc />
    public JoystickAxis Axis
    {
        get => _axis;
        set => _axis = value;
    }

    /// <inheritdoc />
    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = MathF.Abs(value);
    }

    /// <inheritdoc />
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = MathF.Abs(value);
    }

    /// <inheritdoc />
    public float MoveThreshold
    {
        get => _moveThreshold;
        set => _moveThreshold = value;
    }

    /// <inheritdoc />
    public bool SnapX
    {
        get => _snapX;
        set => _snapX = value;
    }

    /// <inheritdoc />
    public bool SnapY
    {
        get => _snapY;
        set => _snapY = value;
    }

    // The canvas always draws over the screen in pixels, so conversions never take a camera.
    private static Camera? ScreenCamera => null;

    /// <inheritdoc />
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>The direction's x, snapped when <see cref="SnapX"/> is set.</summary>
    public float Horizontal => _snapX ? Snap(_input.X, horizontal: true) : _input.X;

    /// <summary>The direction's y, snapped when <see cref="SnapY"/> is set.</summary>
    public float Vertical => _snapY ? Snap(_input.Y, horizontal: false) : _input.Y;

    /// <summary>The template's faults, one fixed message each; empty when it is sound.</summary>
    /// <returns>The messages.</returns>
    public IReadOnlyList<string> Validate()
    {
        var faults = new List<string>();
        if (_background == null || _background.Transform.Parent != Transform)
        {
            faults.Add("Background must be children of this");
        }

        if (_handle == null || _background == null || _handle.Transform.Parent != _background.Transform)
        {
            faults.Add("Handle must be children of background");
        }

        if (_handleRange < 0f)
        {
            faults.Add("Handle range must not be negative");
        }

        if (_deadZone < 0f)
        {
            faults.Add("Dead zone must not be negative");
        }

        return faults;
    }

    /// <inheritdoc />
    public int AddObserver(JoystickObserver observer) => _observerManager.AddObserver(observer);

    /// <inheritdoc />
    public bool RemoveObserver(int id) => _observerManager.RemoveObserver(id);

    /// <inheritdoc />
    public void DispatchEvent(Action<JoystickObserver> dispatcher) => _observerManager.DispatchEvent(dispatcher);

    /// <summary>A touch: a floating or dynamic base moves under it, then it counts as a drag.</summary>
    /// <param name="eventData">The pointer event.</param>
    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);

        // One finger drives the stick; a second one must not move its base.
        if (_held && eventData.PointerId != _pointerId)
        {
            return;
        }

        _held = true;
        _pointerId = eventData.PointerId;
        if (_type != JoystickType.Fixed && _background != null)
        {
            _background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
        }

        OnDrag(eventData);
    }

    /// <summary>A move of the held finger: the new direction, the handle placed, observers told.</summary>
    /// <param name="eventData">The pointer event.</param>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_held || eventData.PointerId != _pointerId || _background == null)
        {
            return;
        }

        var centre = UiGeometry.WorldToScreenPoint(ScreenCamera, _background.WorldCenter);
        var radius = _background.Size * 0.5f;
        var scale = _canvas?.ScaleFactor ?? 1f;
        var delta = eventData.Position - centre;
        _input = new Vector2(
            radius.X > 0f ? delta.X / (radius.X * scale) : 0f,
            radius.Y > 0f ? delta.Y / (radius.Y * scale) : 0f);
        if (_axis == JoystickAxis.Horizontal)
        {
            _input.Y = 0f;
        }
        else if (_axis == JoystickAxis.Vertical)
        {
            _input.X = 0f;
        }

        var magnitude = _input.Length();
        var normalised = magnitude > 0.00001f ? _input / magnitude : Vector2.Zero;
        if (_type == JoystickType.Dynamic && magnitude > _moveThreshold)
        {
            _background.AnchoredPosition += normalised * (magnitude - _moveThreshold) * radius;
        }

        if (magnitude <= _deadZone)
        {
            _input = Vector2.Zero;
        }
        else if (magnitude > 1f)
        {
            _input = normalised;
        }

        if (_handle != null)
        {
            _handle.AnchoredPosition = _input * radius * _handleRange;
        }

        Report();
    }

    /// <summary>The finger lifts: direction and handle to zero, the base back to its starting place, observers told.</summary>
    /// <param name="eventData">The pointer event.</param>
    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_held || eventData.PointerId != _pointerId)
        {
            return;
        }

        _held = false;
        Release();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _baseRect = RectTransform.Of(GameObject);
        _canvas = Canvas.FindNearest(GameObject);
        if (_canvas == null)
        {
            Log.Error("The Joystick is not placed inside a canvas");
        }

        var centre = new Vector2(0.5f);
        if (_background != null)
        {
            _background.Pivot = centre;
            _originalPosition = _background.AnchoredPosition;
        }

        if (_handle != null)
        {
            _handle.AnchorMin = centre;
            _handle.AnchorMax = centre;
            _handle.Pivot = centre;
            _handle.AnchoredPosition = Vector2.Zero;
        }

        ApplyPlacement();
        _initialized = true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A finger held when the view goes away never sends its release here.
        if (_held)
        {
            _held = false;
            Release();
        }
    }

    private void Release()
    {
        _input = Vector2.Zero;
        if (_handle != null)
        {
            _handle.AnchoredPosition = Vector2.Zero;
        }

        if (_background != null)
        {
            _background.AnchoredPosition = _originalPosition;
        }

        Report();
    }

    private void Report()
    {
        _reported = Direction;
        _observerManager.DispatchEvent(_dispatchDirection);
    }

    private void ApplyPlacement()
    {
        if (_type == JoystickType.Fixed && _background != null)
        {
            _background.AnchoredPosition = _originalPosition;
        }
    }

    private Vector2 ScreenPointToAnchoredPosition(Vector2 screenPoint)
    {
        var baseRect = _baseRect ?? RectTransform.Of(GameObject);
        if (_background == null || !UiGeometry.ScreenPointToLocalPoint(baseRect, screenPoint, ScreenCamera, out var local))
        {
            return Vector2.Zero;
        }

        var size = baseRect.Size;
        return local - (_background.AnchorMax * size) + (baseRect.Pivot * size);
    }

    private float Snap(float value, bool horizontal)
    {
        if (value == 0f)
        {
            return 0f;
        }

        if (_axis != JoystickAxis.Both)
        {
            return value > 0f ? 1f : -1f;
        }

        var angle = AngleFromUp(_input);
        if (horizontal)
        {
            return angle < SnapMinAngle || angle > SnapMaxAngle ? 0f : MathF.Sign(value);
        }

        return angle > SnapLowAngle && angle < SnapHighAngle ? 0f : MathF.Sign(value);
    }

    private static float AngleFromUp(Vector2 input)
    {
        var length = input.Length();
        if (length == 0f)
        {
            return 0f;
        }

        var cosine = Math.Clamp(input.Y / length, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }
}
