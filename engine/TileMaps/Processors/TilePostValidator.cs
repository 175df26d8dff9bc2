/*
 * Walks the grid row by row and logs one error for each record the map still returns. It has to
 * run after the passes that clear what they consumed; earlier, it would report records still
 * waiting for their handler.
 */
using Host.Diagnostics;

namespace Corvane;

/// <summary>Reports every record still in the map: the ones no earlier pass consumed.</summary>
public sealed class TilePostValidator : ITileProcessor
{
    /// <inheritdoc/>
    public void Process(IServiceLocator serviceLocator, ITileManager tileManager)
    {
        ArgumentNullException.ThrowIfNull(tileManager);
        for (var y = 0; y < tileManager.Height; y++)
        {
            for (var x = 0; x < tileManager.Width; x++)
            {
                foreach (var record in tileManager.GetTileData(x, y))
                {
                    Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Tile not handled: id={0} [x={1}, y={2}]", record.TileId, x, y));
                }
            }
        }
    }
}
