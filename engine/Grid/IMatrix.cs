namespace Corvane;

/// <summary>
/// A grid of cells of which some are blocked, each blocked cell carrying an id (what blocks it). Cells are
/// whole-number pairs; the grid spans [0, <see cref="Width"/>) × [0, <see cref="Height"/>).
/// </summary>
[Service(typeof(IMatrix))]
public interface IMatrix
{
    /// <summary>Cells along x.</summary>
    int Width { get; }

    /// <summary>Cells along y.</summary>
    int Height { get; }

    /// <summary>Frees the cell; a free cell stays free.</summary>
    void ClearBlock(int x, int y);

    /// <summary>Blocks the cell with <paramref name="id"/>, replacing any earlier id.</summary>
    void SetBlock(int x, int y, int id);

    /// <summary>The id the cell is blocked with, or null when it was never blocked or was cleared.</summary>
    int? GetBlock(int x, int y);
}
