using Corvane;

namespace Sightline.Testing;

internal sealed record TileRecord(int TileId, bool IsFlippedY = false, bool IsRotated = false, bool IsFlippedX = false, bool IsEmpty = false) : ITileData;

// A tile map kept in memory, optionally drawn as text: the first row is the top (highest y); each character maps
// through the legend to one tile id, and characters outside the legend leave the cell empty.
internal sealed class TextTileMap : ITileManager
{
    private readonly List<ITileData>[,] _cells;

    public TextTileMap(int width, int height, float gridSize = 1f)
    {
        Width = width;
        Height = height;
        GridSize = gridSize;
        _cells = new List<ITileData>[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                _cells[x, y] = [];
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    public float GridSize { get; }

    public static TextTileMap Parse(IReadOnlyDictionary<char, int> legend, params string[] rows)
    {
        var map = new TextTileMap(rows[0].Length, rows.Length);
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                if (legend.TryGetValue(rows[row][x], out var id))
                {
                    map.Add(x, rows.Length - 1 - row, new TileRecord(id));
                }
            }
        }

        return map;
    }

    public TextTileMap Add(int x, int y, ITileData data)
    {
        _cells[x, y].Add(data);
        return this;
    }

    public IReadOnlyList<ITileData> GetTileData(int x, int y) => _cells[x, y];

    public void ClearTileData(int x, int y, ITileData data) => _cells[x, y].Remove(data);
}
