using Host.Mathematics;

namespace Corvane;

/// <summary>
/// A sparse grid: only blocked cells are stored. A cell outside the width and height may still be given a
/// block; searches and movement treat every cell outside as blocked anyway (see <see cref="MatrixExtensions.IsBlocked(IMatrix, int, int)"/>).
/// </summary>
public sealed class Matrix : IMatrix
{
    private readonly Dictionary<Vector2Int, int> _blocks = [];

    /// <summary>An empty grid of the given size in cells.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is negative.</exception>
    public Matrix(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
    }

    /// <inheritdoc/>
    public int Width { get; }

    /// <inheritdoc/>
    public int Height { get; }

    /// <inheritdoc/>
    public void ClearBlock(int x, int y) => _blocks.Remove(new Vector2Int(x, y));

    /// <inheritdoc/>
    public void SetBlock(int x, int y, int id) => _blocks[new Vector2Int(x, y)] = id;

    /// <inheritdoc/>
    public int? GetBlock(int x, int y) => _blocks.TryGetValue(new Vector2Int(x, y), out var id) ? id : null;
}
