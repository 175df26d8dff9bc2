using Host.Core;

namespace Host.Physics;

// The current engine's 2D physics: a mode switch and a manual step for Rigidbody2D bodies.
public static class Physics2D
{
    public static PhysicsSimulationMode SimulationMode
    {
        get => Physics2DWorld.For(Engine.Current).SimulationMode;
        set => Physics2DWorld.For(Engine.Current).SimulationMode = value;
    }

    // Advances every 2D body by exactly delta seconds, whatever the mode.
    public static void Simulate(float delta) => Physics2DWorld.For(Engine.Current).Step(delta);
}
