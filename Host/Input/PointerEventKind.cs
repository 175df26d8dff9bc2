namespace Host.Input;

/// <summary>What a pointer did.</summary>
public enum PointerEventKind
{
    /// <summary>It was pressed.</summary>
    Down,
    /// <summary>It moved (pressed or hovering).</summary>
    Move,
    /// <summary>It was released.</summary>
    Up,
}
