namespace Corvane;

/// <summary>The cell a tile handler is handling and the size of a cell. A processor reuses one for every cell.</summary>
public sealed class GridInfo
{
    /// <summary>The cell's column.</summary>
    public int X { get; set; }

    /// <summary>The cell's row (upwards).</summary>
    public int Y { get; set; }

    /// <summary>World units per cell.</summary>
    public float Size { get; set; }
}
