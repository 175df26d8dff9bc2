namespace Host.Physics;

/// <summary>How a body's contacts are found.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts found at the end of each step; fast small bodies can pass through thin walls.</summary>
    Discrete,

    /// <summary>Swept contacts, for bullets and other fast bodies.</summary>
    Continuous,
}
