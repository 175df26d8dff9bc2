namespace Corvane;

/// <summary>One tile record of a tile map cell: a tile id and how the tile is turned. Supplied by the application.</summary>
public interface ITileData
{
    /// <summary>True for a record that holds no tile.</summary>
    bool IsEmpty { get; }

    /// <summary>Mirrored along x (not used for placement).</summary>
    bool IsFlippedX { get; }

    /// <summary>Mirrored along y.</summary>
    bool IsFlippedY { get; }

    /// <summary>Turned a quarter.</summary>
    bool IsRotated { get; }

    /// <summary>Which tile this is.</summary>
    int TileId { get; }
}
