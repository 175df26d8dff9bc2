namespace Corvane;

/// <summary>Which axes a joystick view reports.</summary>
public enum JoystickAxis
{
    /// <summary>Both axes.</summary>
    Both = 0,

    /// <summary>Only x; y is always 0.</summary>
    Horizontal = 1,

    /// <summary>Only y; x is always 0.</summary>
    Vertical = 2,
}
