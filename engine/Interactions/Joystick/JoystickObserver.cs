using System.Numerics;

namespace Corvane;

/// <summary>Listens to a joystick.</summary>
public class JoystickObserver
{
    /// <summary>The joystick reported a direction (on every drag event and once, as zero, on release).</summary>
    public Action<Vector2>? OnDirectionChanged { get; set; }
}
