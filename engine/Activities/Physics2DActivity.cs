using Host.Physics;

namespace Corvane;

/// <summary>Asks the engine to advance its 2D physics by exactly the tick length.</summary>
public sealed class Physics2DActivity : IActivity
{
    /// <inheritdoc/>
    public void ProcessUpdate(float delta) => Physics2D.Simulate(delta);
}
