using Host.Core;

namespace Host.Physics;

/// <summary>The current engine's 2D physics: a mode switch and a manual step for <see cref="Rigidbody2D"/> bodies.</summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Engine.Current"/>).</remarks>
public static class Physics2D
{
    /// <summary>Whether the engine steps 2D bodies in the FixedStep phase, or only <see cref="Simulate"/> does.</summary>
    public static PhysicsSimulationMode SimulationMode
    {
        get => Engine.Current.Systems.Get<Physics2DWorld>().SimulationMode;
        set => Engine.Current.Systems.Get<Physics2DWorld>().SimulationMode = value;
    }

    /// <summary>Advances every 2D body by exactly <paramref name="delta"/> seconds, whatever the mode.</summary>
    public static void Simulate(float delta) => Engine.Current.Systems.Get<Physics2DWorld>().Step(delta);
}
