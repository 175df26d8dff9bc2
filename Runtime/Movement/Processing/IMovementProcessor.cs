using System.Numerics;

namespace Corvane;

/// <summary>Moves an agent from grid point to grid point, asking finders where to go next.</summary>
public interface IMovementProcessor : IObserverManager<MovementProcessorObserver>
{
    /// <summary>The grid point the agent is moving to, or null while it stands.</summary>
    Vector2? TargetPosition { get; }

    /// <summary>Advances <paramref name="agent"/> by <paramref name="delta"/> seconds of movement.</summary>
    void ProcessUpdate(IAgent agent, float delta);
}
