using System.Numerics;

namespace Corvane;

/// <summary>An actor that moves along the lines of a grid: where it is, how fast it goes and which way it heads.</summary>
public interface IAgent : IObserverManager<AgentObserver>
{
    /// <summary>World units (cells) per second.</summary>
    float Speed { get; }

    /// <summary>Where the agent stands, on a cell or on a grid line between two.</summary>
    Vector2 Position { get; set; }

    /// <summary>The way the agent heads, or null while it stands; a change is reported to the observers.</summary>
    MoveDirection? Direction { get; set; }
}
