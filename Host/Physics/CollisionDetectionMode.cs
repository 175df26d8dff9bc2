namespace Host.Physics;

public enum CollisionDetectionMode
{
    // Contacts found at the end of each step; fast small bodies can pass through thin walls.
    Discrete,

    // Swept contacts, for bullets and other fast bodies.
    Continuous,
}
