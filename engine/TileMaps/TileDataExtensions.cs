namespace Corvane;

/// <summary>What a tile record's flags mean for placement.</summary>
public static class TileDataExtensions
{
    /// <summary>
    /// The record's angle in degrees about z: flipped in y and rotated 90, flipped in y only 180, rotated only
    /// 270, neither 0. The x flip does not turn a tile.
    /// </summary>
    /// <exception cref="ArgumentNullException">The record is null.</exception>
    public static float ComputeAngle(this ITileData tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        return (tile.IsFlippedY, tile.IsRotated) switch
        {
            (true, true) => 90f,
            (true, false) => 180f,
            (false, true) => 270f,
            _ => 0f,
        };
    }
}
