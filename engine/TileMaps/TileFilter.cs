namespace Corvane;

/// <summary>Accepts a fixed set of tile ids.</summary>
public sealed class TileFilter : ITileFilter
{
    private readonly HashSet<int> _tiles;

    /// <summary>A filter accepting <paramref name="tiles"/>.</summary>
    /// <exception cref="ArgumentNullException">The ids are null.</exception>
    public TileFilter(params int[] tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        _tiles = [.. tiles];
    }

    /// <summary>A filter accepting the integer values of enumeration members.</summary>
    /// <exception cref="ArgumentNullException">The values are null.</exception>
    public static TileFilter Create<T>(params T[] tiles) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(tiles);
        return new TileFilter([.. tiles.Select(tile => Convert.ToInt32(tile, System.Globalization.CultureInfo.InvariantCulture))]);
    }

    /// <inheritdoc/>
    public IReadOnlyList<int> Filter(IReadOnlyList<int> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var accepted = new List<int>();
        for (var i = 0; i < tiles.Count; i++)
        {
            if (_tiles.Contains(tiles[i]))
            {
                accepted.Add(tiles[i]);
            }
        }

        return accepted;
    }
}
