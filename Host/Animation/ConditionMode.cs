namespace Host.Animation;

public enum ConditionMode
{
    // A bool that is true, or a trigger that is set (taking the transition consumes the trigger).
    IsTrue,

    // A bool that is false.
    IsFalse,

    // A float or int above the threshold.
    Greater,

    // A float or int below the threshold.
    Less,

    // An int equal to the threshold.
    Equal,

    // An int other than the threshold.
    NotEqual,
}
