using System.Numerics;
using Host.Objects;
using Host.UI;

namespace Host.Input;

// Input for tests and the headless run, fed into the current engine exactly as a device's would be: it shows in
// the next frame's Input phase. Scripted pointers act as touches (they stop hovering when lifted). Positions are
// screen pixels with the origin at the bottom left; a named UI object stands for the centre of its rectangle.
public static class ScriptedInput
{
    public const int DefaultPointerId = 0;

    public static void PointerDown(Vector2 position, int pointerId = DefaultPointerId) =>
        InputSystem.Queue.PointerDown(pointerId, position, isTouch: true);

    public static void PointerMove(Vector2 position, int pointerId = DefaultPointerId) =>
        InputSystem.Queue.PointerMove(pointerId, position, isTouch: true);

    public static void PointerUp(Vector2 position, int pointerId = DefaultPointerId) =>
        InputSystem.Queue.PointerUp(pointerId, position, isTouch: true);

    public static void Click(Vector2 position, int pointerId = DefaultPointerId)
    {
        PointerDown(position, pointerId);
        PointerUp(position, pointerId);
    }

    public static void PointerDown(string uiName, int pointerId = DefaultPointerId) => PointerDown(CentreOf(uiName), pointerId);

    public static void PointerMove(string uiName, int pointerId = DefaultPointerId) => PointerMove(CentreOf(uiName), pointerId);

    public static void PointerUp(string uiName, int pointerId = DefaultPointerId) => PointerUp(CentreOf(uiName), pointerId);

    public static void Click(string uiName, int pointerId = DefaultPointerId) => Click(CentreOf(uiName), pointerId);

    public static void Click(GameObject uiObject, int pointerId = DefaultPointerId) => Click(UiQuery.ScreenCenter(uiObject), pointerId);

    public static void KeyDown(KeyCode key) => InputSystem.Queue.KeyDown(key);

    public static void KeyUp(KeyCode key) => InputSystem.Queue.KeyUp(key);

    public static void KeyDown(string keyName) => KeyDown(KeyNames.Parse(keyName));

    public static void KeyUp(string keyName) => KeyUp(KeyNames.Parse(keyName));

    // Held until the next call; zero releases. Longer directions are shortened to length 1.
    public static void Joystick(Vector2 direction)
    {
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
        {
            throw new ArgumentException("A joystick direction must be finite.", nameof(direction));
        }

        var length = direction.Length();
        InputSystem.State.ScriptedStick = length > 1f ? direction / length : direction;
    }

    // Window pixels with the origin at the top left, as script files give them.
    public static Vector2 FromWindowPixels(float x, float y) => new(x, Screen.Height - y);

    // Plays the script on the current engine from the next frame; its times count from now.
    public static InputScriptPlayer Play(InputScript script) => InputScriptPlayer.Start(script);

    private static Vector2 CentreOf(string uiName) => UiQuery.ScreenCenter(UiQuery.Require(uiName));
}
