namespace Host.Animation;

public enum AnimatorParameterType
{
    Bool,
    Float,
    Int,
    Trigger,
}
