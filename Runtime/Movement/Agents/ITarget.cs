using System.Numerics;

namespace Corvane;

/// <summary>Something a finder moves towards or away from.</summary>
public interface ITarget
{
    /// <summary>Where it is now, in grid units.</summary>
    Vector2 Position { get; }
}
