namespace Host.Physics;

/// <summary>Who steps a physics world.</summary>
public enum PhysicsSimulationMode
{
    /// <summary>The engine steps the world once per fixed step of the frame.</summary>
    FixedUpdate,

    /// <summary>Only explicit Simulate calls step the world.</summary>
    Script,
}
