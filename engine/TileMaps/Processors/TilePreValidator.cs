/*
 * Logs repeated tile ids cell by cell, reusing two sets that are emptied for each cell, so the
 * same id in two cells is no duplicate. Records already cleared from the map cannot be seen here.
 */
using Host.Diagnostics;

namespace Corvane;

/// <summary>Reports tile ids that appear more than once in a cell; changes nothing.</summary>
public sealed class TilePreValidator : ITileProcessor
{
    /// <inheritdoc/>
    public void Process(IServiceLocator serviceLocator, ITileManager tileManager)
    {
        ArgumentNullException.ThrowIfNull(tileManager);
        var seen = new HashSet<int>();
        var reported = new HashSet<int>();
        for (var y = 0; y < tileManager.Height; y++)
        {
            for (var x = 0; x < tileManager.Width; x++)
            {
                seen.Clear();
                reported.Clear();
                foreach (var record in tileManager.GetTileData(x, y))
                {
                    // With ids 5, 5, 5 the first enters seen, the second enters reported and is
                    // logged, and the third fails both adds, giving one error per id.
                    if (!seen.Add(record.TileId) && reported.Add(record.TileId))
                    {
                        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Duplicate tile: {0} [{1}, {2}]", record.TileId, x, y));
                    }
                }
            }
        }
    }
}
