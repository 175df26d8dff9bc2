using System.Numerics;

namespace Host.Input;

/// <summary>One timed line of a script. Only the fields of its kind mean anything.</summary>
/// <param name="Line">The line number in the script, from 1.</param>
/// <param name="Time">Seconds from the start of the script.</param>
/// <param name="Kind">What the line does.</param>
public sealed record InputScriptAction(int Line, double Time, InputScriptActionKind Kind)
{
    /// <summary>For <see cref="InputScriptActionKind.Joystick"/>: the stick direction, length at most 1.</summary>
    public Vector2 Joystick { get; init; }

    /// <summary>For <see cref="InputScriptActionKind.Key"/>: the key.</summary>
    public KeyCode Key { get; init; }

    /// <summary>For <see cref="InputScriptActionKind.Key"/>: true for a press, false for a release.</summary>
    public bool Down { get; init; }

    /// <summary>For <see cref="InputScriptActionKind.Click"/>: the name of the UI object clicked at its centre.</summary>
    public string Target { get; init; } = string.Empty;

    /// <summary>For <see cref="InputScriptActionKind.Pointer"/>: press, move or release.</summary>
    public PointerEventKind Pointer { get; init; }

    /// <summary>For <see cref="InputScriptActionKind.Pointer"/>: window pixels with the origin at the top left, as written.</summary>
    public Vector2 Position { get; init; }
}
