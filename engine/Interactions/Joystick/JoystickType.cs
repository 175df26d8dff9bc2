namespace Corvane;

/// <summary>Where a joystick view's base sits while it is used.</summary>
public enum JoystickType
{
    /// <summary>The base stays where the template put it.</summary>
    Fixed = 0,

    /// <summary>The base jumps under the finger when it touches, and stays there until release.</summary>
    Floating = 1,

    /// <summary>The base jumps under the finger and follows it when the finger goes past the move threshold.</summary>
    Dynamic = 2,
}
