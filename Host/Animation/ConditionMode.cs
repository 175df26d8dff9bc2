namespace Host.Animation;

/// <summary>The test a transition condition makes.</summary>
public enum ConditionMode
{
    /// <summary>A bool that is true, or a trigger that is set (taking the transition consumes the trigger).</summary>
    IsTrue,

    /// <summary>A bool that is false.</summary>
    IsFalse,

    /// <summary>A float or int above the threshold.</summary>
    Greater,

    /// <summary>A float or int below the threshold.</summary>
    Less,

    /// <summary>An int equal to the threshold.</summary>
    Equal,

    /// <summary>An int other than the threshold.</summary>
    NotEqual,
}
