using System.Numerics;

namespace Host.Input;

// One timed line of a script. Only the fields of its kind mean anything; Position is in window pixels with the
// origin at the top left, as written.
public sealed record InputScriptAction(int Line, double Time, InputScriptActionKind Kind)
{
    public Vector2 Joystick { get; init; }

    public KeyCode Key { get; init; }

    public bool Down { get; init; }

    public string Target { get; init; } = string.Empty;

    public PointerEventKind Pointer { get; init; }

    public Vector2 Position { get; init; }
}
