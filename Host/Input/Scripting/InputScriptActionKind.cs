namespace Host.Input;

public enum InputScriptActionKind
{
    Joystick,
    Key,
    Click,
    Pointer,
}
