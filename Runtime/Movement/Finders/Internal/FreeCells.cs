using System.Numerics;
using Host.Mathematics;

namespace Corvane.Internal;

/// <summary>The neighbouring points an agent may move to.</summary>
internal static class FreeCells
{
    /// <summary>The free entries of <see cref="PathUtils.FindFourWayPositions(Vector2)"/>, in its order; returns how many.</summary>
    public static int Around(IMatrix matrix, Vector2 position, Span<(Vector2Int Cell, MoveDirection Direction)> buffer)
    {
        var count = PathUtils.FindFourWayPositions(position, buffer);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (!matrix.IsBlocked(buffer[i].Cell))
            {
                buffer[kept++] = buffer[i];
            }
        }

        return kept;
    }
}
