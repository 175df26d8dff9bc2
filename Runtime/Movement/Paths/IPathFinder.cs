using Host.Mathematics;

namespace Corvane;

/// <summary>Finds shortest four-way paths over a grid from one cell to several destinations at once.</summary>
public interface IPathFinder
{
    /// <summary>
    /// One entry per destination, in the destinations' order: the cells from <paramref name="source"/> (first) to
    /// that destination (last), or null when it cannot be reached, is blocked or is the source itself.
    /// </summary>
    Vector2Int[]?[] Find(IMatrix matrix, Vector2Int source, Vector2Int[] destinations);
}
