/*
 * Adapts the UI joystick to the interface that TouchInputDetector takes, reading the control on
 * each call and storing no direction itself.
 */
using System.Numerics;
using Host.UI;

namespace App;

/// <summary>The on-screen joystick control as a direction source.</summary>
public sealed class JoystickDirectionController : IDirectionController
{
    private readonly Joystick _joystick;

    public JoystickDirectionController(Joystick joystick)
    {
        ArgumentNullException.ThrowIfNull(joystick);
        _joystick = joystick;
    }

    public Vector2 Direction => _joystick.Direction;
}
