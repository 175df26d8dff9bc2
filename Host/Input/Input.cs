using System.Numerics;

namespace Host.Input;

// The current engine's input as this frame's Input phase left it. The mouse is touch 0; positions are screen
// pixels with the origin at the bottom left. Only the primary (left) mouse button exists.
public static class Input
{
    public static bool MultiTouchEnabled
    {
        get => InputSystem.State.MultiTouchEnabled;
        set => InputSystem.State.MultiTouchEnabled = value;
    }

    public static Vector2 MousePosition => InputSystem.State.MousePosition;

    public static int TouchCount => InputSystem.State.TouchCount;

    public static bool AnyKey => InputSystem.State.AnyKey;

    public static bool AnyKeyDown => InputSystem.State.AnyKeyDown;

    public static Touch GetTouch(int index) => InputSystem.State.GetTouch(index);

    public static bool GetMouseButton(int button) => button == 0 && InputSystem.State.IsPointerPressed(0);

    public static bool GetMouseButtonDown(int button) => button == 0 && InputSystem.State.WasPointerPressedThisFrame(0);

    public static bool GetMouseButtonUp(int button) => button == 0 && InputSystem.State.WasPointerReleasedThisFrame(0);

    public static bool GetKey(KeyCode key) => InputSystem.State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => InputSystem.State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => InputSystem.State.GetKeyUp(key);

    public static bool GetKey(string name) => GetKey(KeyNames.Parse(name));

    public static bool GetKeyDown(string name) => GetKeyDown(KeyNames.Parse(name));

    public static bool GetKeyUp(string name) => GetKeyUp(KeyNames.Parse(name));
}
