using System.Numerics;

namespace Corvane;

/// <summary>Listens to a movement processor.</summary>
public class MovementProcessorObserver
{
    /// <summary>Called with the previous and the new target point (null for none) whenever the target changes.</summary>
    public Action<Vector2?, Vector2?>? OnTargetPositionChanged { get; set; }
}
