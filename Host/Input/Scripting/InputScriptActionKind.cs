namespace Host.Input;

/// <summary>What a script line does.</summary>
public enum InputScriptActionKind
{
    /// <summary>Holds a stick direction until the next joystick line.</summary>
    Joystick,
    /// <summary>Presses or releases a key.</summary>
    Key,
    /// <summary>Clicks a named UI object at its centre.</summary>
    Click,
    /// <summary>Moves, presses or releases the scripted pointer at a window position.</summary>
    Pointer,
}
