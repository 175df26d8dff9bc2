namespace Corvane;

/// <summary>A tile map: a grid of cells, each holding a stack of tile records. Supplied by the application.</summary>
public interface ITileManager
{
    /// <summary>Cells along x.</summary>
    int Width { get; }

    /// <summary>Cells along y.</summary>
    int Height { get; }

    /// <summary>World units per cell.</summary>
    float GridSize { get; }

    /// <summary>The records of cell (<paramref name="x"/>, <paramref name="y"/>), bottom of the stack first.</summary>
    IReadOnlyList<ITileData> GetTileData(int x, int y);

    /// <summary>Removes <paramref name="data"/> from the cell's records: it has been handled.</summary>
    void ClearTileData(int x, int y, ITileData data);
}
