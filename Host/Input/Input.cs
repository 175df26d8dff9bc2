using System.Numerics;

namespace Host.Input;

/// <summary>The current engine's input as this frame's Input phase left it. The mouse is touch 0; positions are screen pixels with the origin at the bottom left. Only the primary (left) mouse button exists. Every member reads <see cref="Host.Core.Engine.Current"/>.</summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Host.Core.Engine.Current"/>).</remarks>
public static class Input
{
    /// <summary>When off, only the first finger down counts; others are ignored until they lift.</summary>
    public static bool MultiTouchEnabled
    {
        get => InputSystem.State.MultiTouchEnabled;
        set => InputSystem.State.MultiTouchEnabled = value;
    }

    /// <summary>The mouse (pointer 0) position in screen pixels, origin at the bottom left.</summary>
    public static Vector2 MousePosition => InputSystem.State.MousePosition;

    /// <summary>Pointers down this frame or lifted in it.</summary>
    public static int TouchCount => InputSystem.State.TouchCount;

    /// <summary>Whether any key is held this frame.</summary>
    public static bool AnyKey => InputSystem.State.AnyKey;

    /// <summary>Whether any key went down this frame.</summary>
    public static bool AnyKeyDown => InputSystem.State.AnyKeyDown;

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="TouchCount"/> - 1).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is out of range.</exception>
    public static Touch GetTouch(int index) => InputSystem.State.GetTouch(index);

    /// <summary>Whether the mouse button is held; only button 0 exists, any other reads false.</summary>
    public static bool GetMouseButton(int button) => button == 0 && InputSystem.State.IsPointerPressed(0);

    /// <summary>Whether the mouse button went down this frame; only button 0 exists.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && InputSystem.State.WasPointerPressedThisFrame(0);

    /// <summary>Whether the mouse button was released this frame; only button 0 exists.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && InputSystem.State.WasPointerReleasedThisFrame(0);

    /// <summary>Whether <paramref name="key"/> is held; a press that began and ended between two frames reads as held for one frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is not a key the engine knows.</exception>
    public static bool GetKey(KeyCode key) => InputSystem.State.GetKey(key);

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is not a key the engine knows.</exception>
    public static bool GetKeyDown(KeyCode key) => InputSystem.State.GetKeyDown(key);

    /// <summary>Whether <paramref name="key"/> was released this frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is not a key the engine knows.</exception>
    public static bool GetKeyUp(KeyCode key) => InputSystem.State.GetKeyUp(key);

    /// <summary>Whether the key named <paramref name="name"/> is held (see <see cref="KeyNames"/>).</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> names no key.</exception>
    public static bool GetKey(string name) => GetKey(KeyNames.Parse(name));

    /// <summary>Whether the key named <paramref name="name"/> went down this frame.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> names no key.</exception>
    public static bool GetKeyDown(string name) => GetKeyDown(KeyNames.Parse(name));

    /// <summary>Whether the key named <paramref name="name"/> was released this frame.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> names no key.</exception>
    public static bool GetKeyUp(string name) => GetKeyUp(KeyNames.Parse(name));
}
