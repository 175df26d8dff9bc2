using System.Numerics;
using Host.Diagnostics;
using Host.Input;
using Host.Objects;
using Host.Rendering;

namespace Host.UI;

/// <summary>
/// The on-screen stick: a round base (<see cref="Background"/>) with a <see cref="Handle"/> inside it. A press and
/// drag on the joystick's rectangle sets <see cref="Direction"/>, (pointer − base centre) / base radius, then
/// restricted to the axis, zeroed inside the dead zone and clamped to length 1; the handle sits at
/// Direction × radius × <see cref="HandleRange"/>. Releasing returns both to zero. While no pointer holds it, a
/// direction set by a script, else WASD or the arrow keys (full deflection, diagonals normalised) drive it the
/// same way, so a desktop player can walk with keys. The first pointer that presses it drives it until it lifts;
/// other fingers are ignored meanwhile. Subclasses extend the pointer hooks and <see cref="HandleInput"/>.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [Serialized]
    private RectTransform? _background;

    [Serialized]
    private RectTransform? _handle;

    [Serialized]
    private float _handleRange = 1f;

    [Serialized]
    private float _deadZone;

    [Serialized]
    private AxisOptions _axisOptions = AxisOptions.Both;

    [Serialized]
    private bool _keyboardControl = true;

    private Vector2 _input;
    private bool _pointerHeld;
    private int _pointerId;
    private bool _stickHeld;
    private Canvas? _canvas;

    /// <summary>The stick's direction, length 0 to 1.</summary>
    public Vector2 Direction => _input;

    /// <summary>The x part of <see cref="Direction"/>, -1 to 1.</summary>
    public float Horizontal => _input.X;

    /// <summary>The y part of <see cref="Direction"/>, -1 to 1.</summary>
    public float Vertical => _input.Y;

    /// <summary>The round base; without one the joystick ignores pointers.</summary>
    public RectTransform? Background
    {
        get => _background;
        set => _background = value;
    }

    /// <summary>The knob that follows the direction inside the base.</summary>
    public RectTransform? Handle
    {
        get => _handle;
        set => _handle = value;
    }

    /// <summary>How far the handle travels, in base radii, at full deflection; negative values count as positive.</summary>
    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = MathF.Abs(value);
    }

    /// <summary>Deflections up to this length (in base radii) read as zero; negative values count as positive.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = MathF.Abs(value);
    }

    /// <summary>Which axes the direction uses.</summary>
    public AxisOptions AxisOptions
    {
        get => _axisOptions;
        set => _axisOptions = value;
    }

    /// <summary>Whether WASD and the arrow keys drive the stick while no pointer holds it.</summary>
    public bool KeyboardControl
    {
        get => _keyboardControl;
        set => _keyboardControl = value;
    }

    /// <summary>True while a pointer presses the joystick.</summary>
    public bool IsHeld => _pointerHeld;

    /// <summary>The joystick's own rectangle.</summary>
    protected RectTransform BaseRect => RectTransform.Of(GameObject);

    /// <summary>The nearest canvas above the joystick; null outside one.</summary>
    protected Canvas? Canvas => _canvas ??= Canvas.FindNearest(GameObject);

    /// <summary>Called by the UI when a press lands on the joystick: the first pointer takes the stick and deflects it.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (_pointerHeld && eventData.PointerId != _pointerId)
        {
            return;
        }

        _pointerHeld = true;
        _pointerId = eventData.PointerId;
        _stickHeld = false;
        OnDrag(eventData);
    }

    /// <summary>Called by the UI as the pointer drags; only the pointer holding the stick moves it.</summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_background == null || !_pointerHeld || eventData.PointerId != _pointerId)
        {
            return;
        }

        // Canvas coordinates are screen pixels: the conversions take no camera.
        Camera? camera = null;
        var centre = UiGeometry.WorldToScreenPoint(camera, _background.WorldCenter);
        var radius = _background.Size * 0.5f;
        var scale = Canvas?.ScaleFactor ?? 1f;
        var span = radius * scale;
        var raw = new Vector2(
            span.X > 0f ? (eventData.Position.X - centre.X) / span.X : 0f,
            span.Y > 0f ? (eventData.Position.Y - centre.Y) / span.Y : 0f);
        Deflect(Restrict(raw), radius, camera, virtualHook: true);
    }

    /// <summary>Called by the UI when a pointer lifts; the one holding the stick returns it to zero.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId)
        {
            return;
        }

        _pointerHeld = false;
        _input = Vector2.Zero;
        if (_handle != null)
        {
            _handle.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Finds the canvas (logging an error outside one) and centres the base's pivot and the handle.</summary>
    protected override void Start()
    {
        _canvas = Canvas.FindNearest(GameObject);
        if (_canvas == null)
        {
            Log.Error("The Joystick is not placed inside a canvas");
        }

        var centre = new Vector2(0.5f);
        if (_background != null)
        {
            _background.Pivot = centre;
        }

        if (_handle != null)
        {
            _handle.AnchorMin = centre;
            _handle.AnchorMax = centre;
            _handle.Pivot = centre;
            _handle.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Joins the engine's joysticks, which read keys and scripted directions once a frame.</summary>
    protected override void OnEnable() => GameObject.Engine.Systems.Get<UiFrameSystem>().AddJoystick(this);

    /// <summary>Leaves the engine's joysticks and lets go of the stick.</summary>
    protected override void OnDisable()
    {
        GameObject.Engine.Systems.Get<UiFrameSystem>().RemoveJoystick(this);
        _pointerHeld = false;
        _stickHeld = false;
        ResetInput();
    }

    /// <summary>Turns a deflection into <see cref="Direction"/> and the handle's place; subclasses may move the base first.</summary>
    /// <param name="magnitude">The raw deflection in base radii, before the dead zone and the clamp.</param>
    /// <param name="normalised">Its direction (zero for no deflection).</param>
    /// <param name="radius">Half the base's size in canvas units.</param>
    /// <param name="camera">The canvas's camera, or null for an overlay canvas.</param>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera) =>
        ApplyInput(magnitude, normalised, radius);

    /// <summary>A screen point in pixels as an anchored position of the base inside this joystick's rectangle; zero without a base or when the point cannot be mapped.</summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screenPoint)
    {
        var baseRect = BaseRect;
        if (_background == null || !UiGeometry.ScreenPointToLocalPoint(baseRect, screenPoint, null, out var local))
        {
            return Vector2.Zero;
        }

        var size = baseRect.Size;
        return local - (_background.AnchorMax * size) + (baseRect.Pivot * size);
    }

    // The UI's events come in through the handler interfaces. The press, drag and release of a finger other than
    // the one driving the stick stop here, before a subclass's overrides: a second finger must not move the base
    // of a floating stick or put it back on lifting.
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!_pointerHeld || eventData.PointerId == _pointerId)
        {
            OnPointerDown(eventData);
        }
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (_pointerHeld && eventData.PointerId == _pointerId)
        {
            OnDrag(eventData);
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (_pointerHeld && eventData.PointerId == _pointerId)
        {
            OnPointerUp(eventData);
        }
    }

    // Keys and scripted directions, once a frame after the pointer events.
    internal void PollStick(InputState input)
    {
        if (_pointerHeld || !IsActiveAndEnabled)
        {
            return;
        }

        var stick = input.ScriptedStick;
        if (stick == Vector2.Zero && _keyboardControl)
        {
            stick = KeyStick(input);
        }

        if (stick != Vector2.Zero)
        {
            _stickHeld = true;

            // Not through HandleInput: a subclass that moves the base with large deflections would walk it
            // away under a held key, which never lets go the way a finger does.
            var radius = _background?.Size * 0.5f ?? Vector2.Zero;
            Deflect(Restrict(stick), radius, null, virtualHook: false);
        }
        else if (_stickHeld)
        {
            _stickHeld = false;
            ResetInput();
        }
    }

    private static Vector2 KeyStick(InputState input)
    {
        var x = (Held(input, KeyCode.Right, KeyCode.D) ? 1f : 0f) - (Held(input, KeyCode.Left, KeyCode.A) ? 1f : 0f);
        var y = (Held(input, KeyCode.Up, KeyCode.W) ? 1f : 0f) - (Held(input, KeyCode.Down, KeyCode.S) ? 1f : 0f);
        var stick = new Vector2(x, y);
        return stick == Vector2.Zero ? stick : Vector2.Normalize(stick);
    }

    private static bool Held(InputState input, KeyCode a, KeyCode b) => input.GetKey(a) || input.GetKey(b);

    private Vector2 Restrict(Vector2 raw) => _axisOptions switch
    {
        AxisOptions.Horizontal => raw with { Y = 0f },
        AxisOptions.Vertical => raw with { X = 0f },
        _ => raw,
    };

    private void Deflect(Vector2 raw, Vector2 radius, Camera? camera, bool virtualHook)
    {
        var magnitude = raw.Length();
        var normalised = magnitude > 1e-5f ? raw / magnitude : Vector2.Zero;
        if (virtualHook)
        {
            HandleInput(magnitude, normalised, radius, camera);
        }
        else
        {
            ApplyInput(magnitude, normalised, radius);
        }
    }

    private void ApplyInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        _input = magnitude <= _deadZone ? Vector2.Zero : normalised * MathF.Min(magnitude, 1f);
        if (_handle != null)
        {
            _handle.AnchoredPosition = _input * radius * _handleRange;
        }
    }

    private void ResetInput()
    {
        _input = Vector2.Zero;
        if (_handle != null && !_handle.IsDestroyed)
        {
            _handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
