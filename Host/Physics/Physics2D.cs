using Host.Core;

namespace Host.Physics;

/// <summary>The current engine's 2D physics: a mode switch and a manual step for <see cref="Rigidbody2D"/> bodies.</summary>
public static class Physics2D
{
    /// <summary>Whether the engine steps 2D bodies in the FixedStep phase, or only <see cref="Simulate"/> does.</summary>
    public static PhysicsSimulationMode SimulationMode
    {
        get => Physics2DWorld.For(Engine.Current).SimulationMode;
        set => Physics2DWorld.For(Engine.Current).SimulationMode = value;
    }

    /// <summary>Advances every 2D body by exactly <paramref name="delta"/> seconds, whatever the mode.</summary>
    public static void Simulate(float delta) => Physics2DWorld.For(Engine.Current).Step(delta);
}
