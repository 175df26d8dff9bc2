using System.Numerics;

namespace Corvane;

/// <summary>Chooses the next grid point for an agent.</summary>
public interface IPositionFinder
{
    /// <summary>
    /// The next point to move to from <paramref name="position"/> (heading <paramref name="direction"/>, null when
    /// standing), with whole-number coordinates, or null when there is none.
    /// </summary>
    Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction);
}
