namespace Host.Physics;

public enum PhysicsSimulationMode
{
    // The engine steps the world once per fixed step of the frame.
    FixedUpdate,

    // Only explicit Simulate calls step the world.
    Script,
}
