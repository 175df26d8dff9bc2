using Host.Mathematics;

namespace Corvane;

/// <summary>Cell-taking forms of the grid operations, and the one test of whether a cell can be entered.</summary>
public static class MatrixExtensions
{
    /// <inheritdoc cref="IMatrix.ClearBlock(int, int)"/>
    public static void ClearBlock(this IMatrix matrix, Vector2Int cell)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        matrix.ClearBlock(cell.X, cell.Y);
    }

    /// <inheritdoc cref="IMatrix.SetBlock(int, int, int)"/>
    public static void SetBlock(this IMatrix matrix, Vector2Int cell, int id)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        matrix.SetBlock(cell.X, cell.Y, id);
    }

    /// <inheritdoc cref="IMatrix.GetBlock(int, int)"/>
    public static int? GetBlock(this IMatrix matrix, Vector2Int cell)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        return matrix.GetBlock(cell.X, cell.Y);
    }

    /// <summary>True when the cell lies in [0, Width) × [0, Height).</summary>
    public static bool IsInside(this IMatrix matrix, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        return (uint)x < (uint)matrix.Width && (uint)y < (uint)matrix.Height;
    }

    /// <summary>
    /// True when nothing may enter the cell: it carries a block or lies outside the grid. Counting the outside as
    /// blocked is what bounds a search on a grid that walls do not enclose.
    /// </summary>
    public static bool IsBlocked(this IMatrix matrix, int x, int y) =>
        !matrix.IsInside(x, y) || matrix.GetBlock(x, y).HasValue;

    /// <inheritdoc cref="IsBlocked(IMatrix, int, int)"/>
    public static bool IsBlocked(this IMatrix matrix, Vector2Int cell) => matrix.IsBlocked(cell.X, cell.Y);
}
