using System.Numerics;

namespace Corvane;

/// <summary>Never finds anything: an agent with it stands still.</summary>
public sealed class NullPositionFinder : IPositionFinder
{
    /// <inheritdoc/>
    public Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction) => null;
}
