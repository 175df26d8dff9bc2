using System.Numerics;
using Host.Objects;
using Host.UI;

namespace Host.Input;

/// <summary>Input for tests and the headless run, fed into the current engine exactly as a device's would be: it shows in the next frame's Input phase. Scripted pointers act as touches (they stop hovering when lifted). Positions are screen pixels with the origin at the bottom left; a named UI object stands for the centre of its rectangle.</summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Host.Core.Engine.Current"/>).</remarks>
public static class ScriptedInput
{
    /// <summary>The pointer id used when none is given.</summary>
    public const int DefaultPointerId = 0;

    /// <summary>Queues a press at <paramref name="position"/>.</summary>
    public static void PointerDown(Vector2 position, int pointerId = DefaultPointerId) =>
        InputSystem.Queue.PointerDown(pointerId, position, isTouch: true);

    /// <summary>Queues a move to <paramref name="position"/>.</summary>
    public static void PointerMove(Vector2 position, int pointerId = DefaultPointerId) =>
        InputSystem.Queue.PointerMove(pointerId, position, isTouch: true);

    /// <summary>Queues a release at <paramref name="position"/>.</summary>
    public static void PointerUp(Vector2 position, int pointerId = DefaultPointerId) =>
        InputSystem.Queue.PointerUp(pointerId, position, isTouch: true);

    /// <summary>Queues a press and a release at <paramref name="position"/>: a click within one frame.</summary>
    public static void Click(Vector2 position, int pointerId = DefaultPointerId)
    {
        PointerDown(position, pointerId);
        PointerUp(position, pointerId);
    }

    /// <summary>Queues a press at the centre of the active UI object named <paramref name="uiName"/>.</summary>
    /// <exception cref="InvalidOperationException">No active UI object has that name.</exception>
    public static void PointerDown(string uiName, int pointerId = DefaultPointerId) => PointerDown(CentreOf(uiName), pointerId);

    /// <summary>Queues a move to the centre of the active UI object named <paramref name="uiName"/>.</summary>
    /// <exception cref="InvalidOperationException">No active UI object has that name.</exception>
    public static void PointerMove(string uiName, int pointerId = DefaultPointerId) => PointerMove(CentreOf(uiName), pointerId);

    /// <summary>Queues a release at the centre of the active UI object named <paramref name="uiName"/>.</summary>
    /// <exception cref="InvalidOperationException">No active UI object has that name.</exception>
    public static void PointerUp(string uiName, int pointerId = DefaultPointerId) => PointerUp(CentreOf(uiName), pointerId);

    /// <summary>Clicks the centre of the active UI object named <paramref name="uiName"/>.</summary>
    /// <exception cref="InvalidOperationException">No active UI object has that name.</exception>
    public static void Click(string uiName, int pointerId = DefaultPointerId) => Click(CentreOf(uiName), pointerId);

    /// <summary>Clicks the centre of <paramref name="uiObject"/>'s rectangle.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="uiObject"/> has no RectTransform.</exception>
    public static void Click(GameObject uiObject, int pointerId = DefaultPointerId) => Click(UiQuery.ScreenCenter(uiObject), pointerId);

    /// <summary>Queues a press of <paramref name="key"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is not a key the engine knows.</exception>
    public static void KeyDown(KeyCode key) => InputSystem.Queue.KeyDown(key);

    /// <summary>Queues a release of <paramref name="key"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is not a key the engine knows.</exception>
    public static void KeyUp(KeyCode key) => InputSystem.Queue.KeyUp(key);

    /// <summary>Queues a press of the key named <paramref name="keyName"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="keyName"/> names no key.</exception>
    public static void KeyDown(string keyName) => KeyDown(KeyNames.Parse(keyName));

    /// <summary>Queues a release of the key named <paramref name="keyName"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="keyName"/> names no key.</exception>
    public static void KeyUp(string keyName) => KeyUp(KeyNames.Parse(keyName));

    /// <summary>Holds a stick direction until the next call; zero releases. Longer directions are shortened to length 1. Takes effect at once.</summary>
    /// <exception cref="ArgumentException"><paramref name="direction"/> is not finite.</exception>
    public static void Joystick(Vector2 direction)
    {
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
        {
            throw new ArgumentException("A joystick direction must be finite.", nameof(direction));
        }

        var length = direction.Length();
        InputSystem.State.ScriptedStick = length > 1f ? direction / length : direction;
    }

    /// <summary>Screen pixels (origin bottom left) for window pixels with the origin at the top left, as script files give them.</summary>
    public static Vector2 FromWindowPixels(float x, float y) => new(x, Screen.Height - y);

    /// <summary>Plays <paramref name="script"/> on the current engine from the next frame; its times count from now.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="script"/> is null.</exception>
    public static InputScriptPlayer Play(InputScript script) => InputScriptPlayer.Start(script);

    private static Vector2 CentreOf(string uiName) => UiQuery.ScreenCenter(UiQuery.Require(uiName));
}
