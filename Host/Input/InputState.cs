using System.Numerics;

namespace Host.Input;

/// <summary>
/// What the Input phase of this frame published: keys, pointers (the mouse is pointer 0, touches their own ids)
/// and the ordered pointer events that the UI dispatches. Positions are screen pixels, origin at the bottom left.
/// Polled views never miss a press: one that began and ended between two frames reads as held for one frame
/// and as released in the next, while the event list keeps both events in the frame they happened.
/// </summary>
public sealed class InputState
{
    private const int MaxPointers = 16;

    private readonly bool[] _held = new bool[KeyNames.Count];
    private readonly bool[] _down = new bool[KeyNames.Count];
    private readonly bool[] _up = new bool[KeyNames.Count];
    private readonly bool[] _upDeferred = new bool[KeyNames.Count];
    private readonly bool[] _releasedEarly = new bool[KeyNames.Count];
    private readonly PointerSlot[] _slots = new PointerSlot[MaxPointers];
    private readonly Touch[] _touches = new Touch[MaxPointers];
    private readonly List<PointerEvent> _events = new(32);
    private int _touchCount;

    /// <summary>When off, only the first finger down counts; others are ignored until they lift.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>A stick direction set by scripts (length at most 1); joystick controls take it while no pointer drags them.</summary>
    public Vector2 ScriptedStick { get; internal set; }

    /// <summary>The mouse (pointer 0) position in screen pixels, origin at the bottom left; zero while the engine holds no position for it.</summary>
    public Vector2 MousePosition
    {
        get
        {
            var slot = Find(0);
            return slot >= 0 ? _slots[slot].Position : Vector2.Zero;
        }
    }

    /// <summary>Pointers down this frame or lifted in it (see <see cref="GetTouch"/>).</summary>
    public int TouchCount => _touchCount;

    /// <summary>Pointer events of this frame, in the order they happened.</summary>
    public int PointerEventCount => _events.Count;

    /// <summary>Whether any key is held this frame.</summary>
    public bool AnyKey
    {
        get
        {
            for (var i = 0; i < _held.Length; i++)
            {
                if (_held[i] || _down[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyKeyDown => Array.IndexOf(_down, true) >= 0;

    /// <summary>The pointer event at <paramref name="index"/> of this frame, in the order they happened.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not 0 to <see cref="PointerEventCount"/> - 1.</exception>
    public PointerEvent GetPointerEvent(int index) =>
        (uint)index < (uint)_events.Count ? _events[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"{_events.Count} pointer events this frame.");

    /// <summary>The touch at <paramref name="index"/> of this frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not 0 to <see cref="TouchCount"/> - 1.</exception>
    public Touch GetTouch(int index) =>
        (uint)index < (uint)_touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"{_touchCount} touches this frame.");

    /// <summary>Whether <paramref name="key"/> is held; a press that began and ended between two frames reads as held for one frame and released in the next.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is not a key the engine knows.</exception>
    public bool GetKey(KeyCode key) => _held[Index(key)] || _upDeferred[Index(key)];

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is not a key the engine knows.</exception>
    public bool GetKeyDown(KeyCode key) => _down[Index(key)];

    /// <summary>Whether <paramref name="key"/> was released this frame (or, for a press within one frame, in the frame after).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is not a key the engine knows.</exception>
    public bool GetKeyUp(KeyCode key) => _up[Index(key)];

    /// <summary>Whether pointer <paramref name="pointerId"/> reads as pressed this frame (a press within one frame counts for that frame).</summary>
    public bool IsPointerPressed(int pointerId)
    {
        var slot = Find(pointerId);
        return slot >= 0 && _slots[slot].PolledPressed;
    }

    /// <summary>Whether pointer <paramref name="pointerId"/> went down this frame.</summary>
    public bool WasPointerPressedThisFrame(int pointerId)
    {
        var slot = Find(pointerId);
        return slot >= 0 && _slots[slot].DownThisFrame;
    }

    /// <summary>Whether pointer <paramref name="pointerId"/> reads as released this frame.</summary>
    public bool WasPointerReleasedThisFrame(int pointerId)
    {
        var slot = Find(pointerId);
        return slot >= 0 && _slots[slot].PolledUp;
    }

    /// <summary>Where pointer <paramref name="pointerId"/> is, in screen pixels; false (and zero) when the engine does not know that pointer.</summary>
    public bool TryGetPointerPosition(int pointerId, out Vector2 position)
    {
        var slot = Find(pointerId);
        position = slot >= 0 ? _slots[slot].Position : default;
        return slot >= 0;
    }

    internal void Apply(List<PointerEvent> pointerEvents, List<KeyEvent> keyEvents)
    {
        ApplyKeys(keyEvents);
        BeginPointerFrame();
        _events.Clear();
        for (var i = 0; i < pointerEvents.Count; i++)
        {
            ApplyPointer(pointerEvents[i]);
        }

        EndPointerFrame();
    }

    private static int Index(KeyCode key) =>
        (uint)key < (uint)KeyNames.Count ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the engine knows.");

    private void ApplyKeys(List<KeyEvent> keyEvents)
    {
        for (var k = 0; k < _held.Length; k++)
        {
            // A key released inside last frame is released now.
            _up[k] = _upDeferred[k];
            _upDeferred[k] = false;
            _down[k] = false;
            _releasedEarly[k] = false;
        }

        for (var i = 0; i < keyEvents.Count; i++)
        {
            var (key, down) = keyEvents[i];
            var k = (int)key;
            if (down && !_held[k])
            {
                _held[k] = true;
                _down[k] = true;
                _releasedEarly[k] = false;
            }
            else if (!down && _held[k])
            {
                _held[k] = false;
                if (_down[k])
                {
                    _releasedEarly[k] = true;
                }
                else
                {
                    _up[k] = true;
                }
            }
        }

        for (var k = 0; k < _held.Length; k++)
        {
            if (_releasedEarly[k])
            {
                _upDeferred[k] = true;
            }
        }
    }

    private void BeginPointerFrame()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            ref var slot = ref _slots[i];
            if (!slot.InUse)
            {
                continue;
            }

            var upNow = slot.UpDeferred;
            if (slot.IsTouch && !slot.Pressed && !slot.UpDeferred && !slot.Ignored)
            {
                // A lifted finger is gone once its release was reported.
                slot = default;
                continue;
            }

            slot.FrameStartPosition = slot.Position;
            slot.DownThisFrame = false;
            slot.UpThisFrame = upNow;
            slot.UpDeferred = false;
        }
    }

    private void ApplyPointer(PointerEvent e)
    {
        var index = Find(e.PointerId);
        if (index < 0)
        {
            if (e.Kind == PointerEventKind.Up)
            {
                return;
            }

            index = Allocate(e.PointerId, e.IsTouch, e.Position);
            if (index < 0)
            {
                return;
            }
        }

        ref var slot = ref _slots[index];
        slot.IsTouch = e.IsTouch;
        if (slot.Ignored)
        {
            if (e.Kind == PointerEventKind.Up)
            {
                slot.Ignored = false;
                slot.Pressed = false;
            }

            return;
        }

        switch (e.Kind)
        {
            case PointerEventKind.Down:
                if (slot.Pressed)
                {
                    // A repeated down is only a move.
                    e = e with { Kind = PointerEventKind.Move };
                    break;
                }

                if (!MultiTouchEnabled && AnotherPressed(index))
                {
                    slot.Ignored = true;
                    slot.Pressed = true;
                    return;
                }

                slot.Pressed = true;
                slot.DownThisFrame = true;
                break;
            case PointerEventKind.Up:
                if (!slot.Pressed)
                {
                    return;
                }

                slot.Pressed = false;
                slot.UpThisFrame = true;
                break;
        }

        slot.Position = e.Position;
        _events.Add(e);
    }

    private void EndPointerFrame()
    {
        _touchCount = 0;
        for (var i = 0; i < _slots.Length; i++)
        {
            ref var slot = ref _slots[i];
            if (!slot.InUse)
            {
                continue;
            }

            if (slot.DownThisFrame && slot.UpThisFrame && !slot.Pressed)
            {
                slot.PolledPressed = true;
                slot.PolledUp = false;
                slot.UpDeferred = true;
            }
            else
            {
                slot.PolledPressed = slot.Pressed && !slot.Ignored;
                slot.PolledUp = slot.UpThisFrame;
            }

            if (slot.Ignored || !(slot.PolledPressed || slot.PolledUp))
            {
                continue;
            }

            var phase = slot.PolledUp ? TouchPhase.Ended
                : slot.DownThisFrame ? TouchPhase.Began
                : slot.Position != slot.FrameStartPosition ? TouchPhase.Moved
                : TouchPhase.Stationary;
            _touches[_touchCount++] = new Touch(slot.Id, slot.Position, slot.Position - slot.FrameStartPosition, phase);
        }
    }

    private bool AnotherPressed(int except)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (i != except && _slots[i].InUse && (_slots[i].Pressed || _slots[i].UpDeferred))
            {
                return true;
            }
        }

        return false;
    }

    private int Find(int pointerId)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].InUse && _slots[i].Id == pointerId)
            {
                return i;
            }
        }

        return -1;
    }

    private int Allocate(int pointerId, bool isTouch, Vector2 position)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (!_slots[i].InUse)
            {
                _slots[i] = new PointerSlot { InUse = true, Id = pointerId, IsTouch = isTouch, Position = position, FrameStartPosition = position };
                return i;
            }
        }

        // More pointers than any device has: the extra one is dropped.
        return -1;
    }
}
