using System.Numerics;
using Host.Mathematics;

namespace Corvane;

/// <summary>Searches between continuous positions, and one-destination forms of a search.</summary>
public static class PathFinderExtensions
{
    /// <summary>
    /// Rounds the source and every destination to cells (halves to even), runs one search and trims each path
    /// found to its continuous ends (<see cref="PathUtils.NormalizePath"/>). A destination without a path gives
    /// (null, −1).
    /// </summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public static (Vector2Int[]? Path, float Length)[] Find(this IPathFinder finder, IMatrix matrix, Vector2 source, Vector2[] destinations)
    {
        ArgumentNullException.ThrowIfNull(finder);
        ArgumentNullException.ThrowIfNull(destinations);
        var cells = new Vector2Int[destinations.Length];
        for (var i = 0; i < destinations.Length; i++)
        {
            cells[i] = Vector2Int.RoundToEven(destinations[i]);
        }

        var paths = finder.Find(matrix, Vector2Int.RoundToEven(source), cells);
        var result = new (Vector2Int[]? Path, float Length)[destinations.Length];
        for (var i = 0; i < destinations.Length; i++)
        {
            result[i] = paths[i] is { } path ? PathUtils.NormalizePath(source, destinations[i], path) : (null, -1f);
        }

        return result;
    }

    /// <summary>The cells from <paramref name="source"/> to <paramref name="destination"/>, or null when there is no path.</summary>
    /// <exception cref="ArgumentNullException">The finder or the matrix is null.</exception>
    public static Vector2Int[]? FindSingle(this IPathFinder finder, IMatrix matrix, Vector2Int source, Vector2Int destination)
    {
        ArgumentNullException.ThrowIfNull(finder);
        return finder.Find(matrix, source, [destination])[0];
    }

    /// <summary>The trimmed path and its length between two continuous positions, or (null, −1).</summary>
    /// <exception cref="ArgumentNullException">The finder or the matrix is null.</exception>
    public static (Vector2Int[]? Path, float Length) FindSingle(this IPathFinder finder, IMatrix matrix, Vector2 source, Vector2 destination) =>
        finder.Find(matrix, source, [destination])[0];
}
