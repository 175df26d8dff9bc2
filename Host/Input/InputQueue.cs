using System.Numerics;

namespace Host.Input;

/// <summary>Where devices, the desktop backend and scripts put what happened since the last frame. The next Input phase takes everything queued so far, in order; what is queued during a frame waits for the next one. Use from the game thread.</summary>
public sealed class InputQueue
{
    private List<PointerEvent> _pointers = new(32);
    private List<KeyEvent> _keys = new(16);
    private List<PointerEvent> _spentPointers = new(32);
    private List<KeyEvent> _spentKeys = new(16);

    /// <summary>Events queued and not yet taken by an Input phase.</summary>
    public int PendingCount => _pointers.Count + _keys.Count;

    /// <summary>Queues a press of pointer <paramref name="pointerId"/> at <paramref name="position"/> (screen pixels, origin bottom left).</summary>
    /// <param name="pointerId">0 for the mouse; touches use their own ids.</param>
    /// <param name="position">Screen pixels, origin at the bottom left.</param>
    /// <param name="isTouch">True for a finger, which stops hovering when lifted.</param>
    public void PointerDown(int pointerId, Vector2 position, bool isTouch = false) =>
        _pointers.Add(new PointerEvent(PointerEventKind.Down, pointerId, position, isTouch));

    /// <summary>Queues a move of pointer <paramref name="pointerId"/> to <paramref name="position"/>; a mouse that is not pressed hovers.</summary>
    /// <param name="pointerId">0 for the mouse; touches use their own ids.</param>
    /// <param name="position">Screen pixels, origin at the bottom left.</param>
    /// <param name="isTouch">True for a finger.</param>
    public void PointerMove(int pointerId, Vector2 position, bool isTouch = false) =>
        _pointers.Add(new PointerEvent(PointerEventKind.Move, pointerId, position, isTouch));

    /// <summary>Queues a release of pointer <paramref name="pointerId"/> at <paramref name="position"/>.</summary>
    /// <param name="pointerId">0 for the mouse; touches use their own ids.</param>
    /// <param name="position">Screen pixels, origin at the bottom left.</param>
    /// <param name="isTouch">True for a finger, which stops hovering now.</param>
    public void PointerUp(int pointerId, Vector2 position, bool isTouch = false) =>
        _pointers.Add(new PointerEvent(PointerEventKind.Up, pointerId, position, isTouch));

    /// <summary>Queues a press of <paramref name="key"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is <see cref="KeyCode.None"/> or not a key the engine knows.</exception>
    public void KeyDown(KeyCode key) => AddKey(key, down: true);

    /// <summary>Queues a release of <paramref name="key"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is <see cref="KeyCode.None"/> or not a key the engine knows.</exception>
    public void KeyUp(KeyCode key) => AddKey(key, down: false);

    // Hands over what is queued; the lists stay valid until the next call.
    internal (List<PointerEvent> Pointers, List<KeyEvent> Keys) Take()
    {
        _spentPointers.Clear();
        _spentKeys.Clear();
        (_pointers, _spentPointers) = (_spentPointers, _pointers);
        (_keys, _spentKeys) = (_spentKeys, _keys);
        return (_spentPointers, _spentKeys);
    }

    private void AddKey(KeyCode key, bool down)
    {
        if (key == KeyCode.None || (int)key >= KeyNames.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the engine knows.");
        }

        _keys.Add(new KeyEvent(key, down));
    }
}
