using System.Numerics;

namespace Host.Input;

// Where devices, the desktop backend and scripts put what happened since the last frame. The next Input phase
// takes everything queued so far, in order; what is queued during a frame waits for the next one.
public sealed class InputQueue
{
    private List<PointerEvent> _pointers = new(32);
    private List<KeyEvent> _keys = new(16);
    private List<PointerEvent> _spentPointers = new(32);
    private List<KeyEvent> _spentKeys = new(16);

    public int PendingCount => _pointers.Count + _keys.Count;

    public void PointerDown(int pointerId, Vector2 position, bool isTouch = false) =>
        _pointers.Add(new PointerEvent(PointerEventKind.Down, pointerId, position, isTouch));

    public void PointerMove(int pointerId, Vector2 position, bool isTouch = false) =>
        _pointers.Add(new PointerEvent(PointerEventKind.Move, pointerId, position, isTouch));

    public void PointerUp(int pointerId, Vector2 position, bool isTouch = false) =>
        _pointers.Add(new PointerEvent(PointerEventKind.Up, pointerId, position, isTouch));

    public void KeyDown(KeyCode key) => AddKey(key, down: true);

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
