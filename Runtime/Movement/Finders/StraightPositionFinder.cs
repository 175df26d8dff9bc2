using System.Numerics;

namespace Corvane;

/// <summary>Keeps going the way the agent heads while the next cell is free.</summary>
public sealed class StraightPositionFinder : IPositionFinder
{
    /// <inheritdoc/>
    /// <exception cref="IndexOutOfRangeException">The position is off the grid.</exception>
    public Vector2? Find(IMatrix matrix, Vector2 position, MoveDirection? direction)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        if (direction is not { } heading || PathUtils.FindPosition(position, heading) is not { } cell || matrix.IsBlocked(cell))
        {
            return null;
        }

        return cell.ToVector2();
    }
}
