using Host.Physics;

namespace Corvane;

/// <summary>Asks the engine to advance its 3D physics by exactly the tick length.</summary>
public sealed class PhysicsActivity : IActivity
{
    /// <inheritdoc/>
    public void ProcessUpdate(float delta) => Physics.Simulate(delta);
}
