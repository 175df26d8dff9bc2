using System.Numerics;

namespace Corvane;

/// <summary>An on-screen joystick that reports every new direction to its observers.</summary>
public interface IJoystick : IObserverManager<JoystickObserver>
{
    /// <summary>The placement behaviour; a change re-applies it.</summary>
    JoystickType Type { get; set; }

    /// <summary>The axis restriction.</summary>
    JoystickAxis Axis { get; set; }

    /// <summary>How far the handle travels, as a multiple of the base's radius; stored as its absolute value.</summary>
    float HandleRange { get; set; }

    /// <summary>Deflections up to this length (in base radii) report zero; stored as its absolute value.</summary>
    float DeadZone { get; set; }

    /// <summary>For a dynamic joystick, the deflection (in base radii) beyond which the base follows the finger.</summary>
    float MoveThreshold { get; set; }

    /// <summary>Whether x is snapped to -1, 0 or 1.</summary>
    bool SnapX { get; set; }

    /// <summary>Whether y is snapped to -1, 0 or 1.</summary>
    bool SnapY { get; set; }

    /// <summary>The current direction, each component in [-1, 1], of length at most 1.</summary>
    Vector2 Direction { get; }
}
