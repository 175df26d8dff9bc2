using System.Numerics;
using Corvane.Internal;

namespace Corvane;

/// <summary>The last direction an on-screen joystick reported.</summary>
public class JoystickDirectionInteraction : BaseVectorInteraction
{
    private readonly IJoystick _joystick;
    private readonly ObserverHandle _handle = new();
    private Vector2 _lastDirection;

    /// <summary>Listens to <paramref name="joystick"/>'s directions.</summary>
    /// <param name="joystick">The joystick.</param>
    /// <exception cref="ArgumentNullException"><paramref name="joystick"/> is null.</exception>
    public JoystickDirectionInteraction(IJoystick joystick)
    {
        ArgumentNullException.ThrowIfNull(joystick);
        _joystick = joystick;
        _handle.AddObserver(joystick, new JoystickObserver { OnDirectionChanged = d => _lastDirection = d });
    }

    /// <summary>Drops its joystick subscription; the joystick itself stays.</summary>
    public override void Dispose()
    {
        _handle.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <inheritdoc />
    protected override Vector2 Sample() => _lastDirection;
}
