using System.Numerics;
using Host.Input;

namespace App;

/// <summary>
/// Buttons from the keyboard. It yields no direction: walking with keys goes through the on-screen
/// joystick control, which reads them itself.
/// </summary>
public sealed class KeyboardInputDetector : IInputDetector
{
    public Vector2 Direction => Vector2.Zero;

    public bool IsPressed(ButtonControllerType type) => type switch
    {
        ButtonControllerType.Left => Input.GetKey(KeyCode.Left),
        ButtonControllerType.Right => Input.GetKey(KeyCode.Right),
        ButtonControllerType.Up => Input.GetKeyDown(KeyCode.Up),
        ButtonControllerType.Fire => Input.GetKeyDown(KeyCode.Down) || Input.GetKeyDown(KeyCode.Space),
        _ => false,
    };

    public bool IsLongPressed(ButtonControllerType type) => false;
}
