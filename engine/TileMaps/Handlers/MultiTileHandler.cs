namespace Corvane;

/// <summary>Lets several handlers build on the same records, in order.</summary>
public sealed class MultiTileHandler : ITileHandler
{
    private readonly ITileHandler[] _handlers;

    /// <summary>A handler calling each of <paramref name="handlers"/>.</summary>
    /// <exception cref="ArgumentNullException">The handlers are null.</exception>
    public MultiTileHandler(params ITileHandler[] handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        _handlers = [.. handlers];
    }

    /// <inheritdoc/>
    /// <returns>Everything the handlers consumed, in their order.</returns>
    public IReadOnlyList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IReadOnlyList<ITileData> data)
    {
        var consumed = new List<ITileData>();
        foreach (var handler in _handlers)
        {
            consumed.AddRange(handler.Handle(serviceLocator, info, data));
        }

        return consumed;
    }
}
