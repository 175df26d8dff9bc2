using Host.Mathematics;

namespace Corvane;

/// <summary>
/// A grid of blocked cells. Cells inside the width and height are kept in flat arrays, so a search reads them
/// without hashing; a grid too large for that, and any cell given a block outside the size, are kept in a map.
/// Searches and movement treat every cell outside as blocked anyway (see <see cref="MatrixExtensions.IsBlocked(IMatrix, int, int)"/>).
/// </summary>
public sealed class Matrix : IMatrix
{
    // Above this many cells the grid is kept sparse only: flat arrays would cost more than the blocks they hold.
    private const long MaxDenseCells = 1 << 22;

    private readonly Dictionary<Vector2Int, int> _blocks = [];
    private readonly bool[]? _blocked;
    private readonly int[]? _ids;

    /// <summary>An empty grid of the given size in cells.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is negative.</exception>
    public Matrix(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        if ((long)width * height <= MaxDenseCells)
        {
            _blocked = new bool[width * height];
            _ids = new int[width * height];
        }
    }

    /// <inheritdoc/>
    public int Width { get; }

    /// <inheritdoc/>
    public int Height { get; }

    /// <inheritdoc/>
    public void ClearBlock(int x, int y)
    {
        if (IsDense(x, y))
        {
            _blocked![Index(x, y)] = false;
        }
        else
        {
            _blocks.Remove(new Vector2Int(x, y));
        }
    }

    /// <inheritdoc/>
    public void SetBlock(int x, int y, int id)
    {
        if (IsDense(x, y))
        {
            var index = Index(x, y);
            _blocked![index] = true;
            _ids![index] = id;
        }
        else
        {
            _blocks[new Vector2Int(x, y)] = id;
        }
    }

    /// <inheritdoc/>
    public int? GetBlock(int x, int y)
    {
        if (IsDense(x, y))
        {
            var index = Index(x, y);
            return _blocked![index] ? _ids![index] : null;
        }

        return _blocks.TryGetValue(new Vector2Int(x, y), out var id) ? id : null;
    }

    private bool IsDense(int x, int y) => _blocked is not null && (uint)x < (uint)Width && (uint)y < (uint)Height;

    private int Index(int x, int y) => (y * Width) + x;
}
