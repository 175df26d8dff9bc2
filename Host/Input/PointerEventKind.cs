namespace Host.Input;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}
