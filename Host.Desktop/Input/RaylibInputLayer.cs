using System.Numerics;
using Host.Core;
using Host.Desktop.UI;
using Host.Input;
using Raylib_cs;

namespace Host.Desktop.Input;

// Samples raylib's mouse, touches and keys once a frame into the engine's input queue. The mouse is pointer 0;
// further touch points (where the platform reports them) are pointers 1 and up. Positions turn from raylib's
// top-left origin to the bottom-left one. Keys held when the window loses focus are released, since the
// window will not hear their release. A key pressed and released between two frames leaves raylib's key state
// as it was, so the presses are taken from raylib's queue of pressed keys: a tap reaches the engine as a press
// and its release, and a held key let go and pressed again as a release and a new press.
public sealed class RaylibInputLayer : IDesktopLayer
{
    private const int MaxExtraTouches = 9;

    private readonly bool[] _held = new bool[Enum.GetValues<KeyCode>().Length + 1];
    private readonly bool[] _pressed = new bool[KeyMap.RaylibKeyCount];
    private readonly Vector2?[] _touches = new Vector2?[MaxExtraTouches + 1];
    private Vector2? _mouse;
    private bool _mouseDown;

    public void BeforeFrame(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ScreenSync.FromWindow(engine);
        var queue = InputSystem.QueueOf(engine);
        var height = Raylib.GetScreenHeight();
        SampleMouse(queue, height);
        SampleTouches(queue, height);
        SampleKeys(queue);
    }

    public void DrawOverlay(Engine engine)
    {
    }

    private static Vector2 ToScreen(Vector2 raylibPoint, int height) => new(raylibPoint.X, height - raylibPoint.Y);

    private void SampleMouse(InputQueue queue, int height)
    {
        var position = ToScreen(Raylib.GetMousePosition(), height);
        if (_mouse != position)
        {
            _mouse = position;
            queue.PointerMove(0, position);
        }

        if (!_mouseDown && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _mouseDown = true;
            queue.PointerDown(0, position);
        }
        else if (_mouseDown && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            _mouseDown = false;
            queue.PointerUp(0, position);
        }
    }

    // Touch point 0 is the one the mouse stands for; the others are extra fingers.
    private void SampleTouches(InputQueue queue, int height)
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxExtraTouches + 1);
        for (var i = 1; i <= MaxExtraTouches; i++)
        {
            Vector2? now = i < count ? ToScreen(Raylib.GetTouchPosition(i), height) : null;
            var before = _touches[i];
            if (now is { } p && before == null)
            {
                queue.PointerDown(i, p, isTouch: true);
            }
            else if (now is { } moved && before != moved)
            {
                queue.PointerMove(i, moved, isTouch: true);
            }
            else if (now == null && before is { } last)
            {
                queue.PointerUp(i, last, isTouch: true);
            }

            _touches[i] = now;
        }
    }

    private void SampleKeys(InputQueue queue)
    {
        var focused = Raylib.IsWindowFocused();
        TakePressedKeys(focused);
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (key, raylibKey) = pairs[i];
            var k = (int)key;
            var down = focused && Raylib.IsKeyDown(raylibKey);
            var pressed = focused && (_pressed[(int)raylibKey] || Raylib.IsKeyPressed(raylibKey));
            if (_held[k] && (!down || pressed))
            {
                // Let go, or let go and pressed again since the last frame.
                _held[k] = false;
                queue.KeyUp(key);
            }

            if (!_held[k] && (down || pressed))
            {
                _held[k] = true;
                queue.KeyDown(key);
                if (!down)
                {
                    // Pressed and released between two frames.
                    _held[k] = false;
                    queue.KeyUp(key);
                }
            }
        }
    }

    // Raylib queues every press since the last frame (its queue holds 16); the queue is emptied either way.
    private void TakePressedKeys(bool focused)
    {
        Array.Clear(_pressed);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (focused && (uint)key < (uint)_pressed.Length)
            {
                _pressed[key] = true;
            }
        }
    }
}
