namespace Corvane;

/// <summary>
/// Sends each tile id of a cell to the first handler whose filter accepts it, calling each handler once with all
/// of its records.
/// </summary>
public sealed class SingleTileHandler : ITileHandler
{
    private readonly KeyValuePair<ITileFilter, ITileHandler>[] _handlers;

    /// <summary>A handler over (filter, handler) pairs, tried in the order given.</summary>
    /// <exception cref="ArgumentNullException">The pairs are null.</exception>
    public SingleTileHandler(IEnumerable<KeyValuePair<ITileFilter, ITileHandler>> handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        _handlers = [.. handlers];
    }

    /// <inheritdoc/>
    public IReadOnlyList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IReadOnlyList<ITileData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var unassigned = data.Select(record => record.TileId).ToList();
        var consumed = new List<ITileData>();
        foreach (var (filter, handler) in _handlers)
        {
            var accepted = filter.Filter(unassigned);
            if (accepted.Count == 0)
            {
                continue;
            }

            unassigned.RemoveAll(accepted.Contains);
            var records = data.Where(record => accepted.Contains(record.TileId)).ToList();
            consumed.AddRange(handler.Handle(serviceLocator, info, records));
        }

        return consumed;
    }
}
