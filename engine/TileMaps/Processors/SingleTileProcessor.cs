namespace Corvane;

/// <summary>
/// Hands every cell, row by row from the bottom, to one handler and clears what it consumed. Run it outside the
/// world's tick, so the entities it makes are added at once.
/// </summary>
public sealed class SingleTileProcessor : ITileProcessor
{
    private readonly ITileHandler _tileHandler;

    /// <summary>A pass with <paramref name="tileHandler"/>.</summary>
    /// <exception cref="ArgumentNullException">The handler is null.</exception>
    public SingleTileProcessor(ITileHandler tileHandler)
    {
        ArgumentNullException.ThrowIfNull(tileHandler);
        _tileHandler = tileHandler;
    }

    /// <inheritdoc/>
    public void Process(IServiceLocator serviceLocator, ITileManager tileManager)
    {
        ArgumentNullException.ThrowIfNull(tileManager);
        var info = new GridInfo { Size = tileManager.GridSize };
        for (var y = 0; y < tileManager.Height; y++)
        {
            for (var x = 0; x < tileManager.Width; x++)
            {
                info.X = x;
                info.Y = y;
                var consumed = _tileHandler.Handle(serviceLocator, info, tileManager.GetTileData(x, y));

                // A copy: a handler may hand back the cell's own list, which clearing changes.
                foreach (var record in consumed.ToArray())
                {
                    tileManager.ClearTileData(x, y, record);
                }
            }
        }
    }
}
