namespace Corvane;

/// <summary>Blocks the cell in the path-finding grid, then lets its inner handler build on it.</summary>
public sealed class MatrixHandler : ITileHandler
{
    private readonly ITileHandler _handler;
    private readonly int _id;

    /// <summary>A handler blocking cells with <paramref name="id"/> before calling <paramref name="handler"/>.</summary>
    /// <exception cref="ArgumentNullException">The handler is null.</exception>
    public MatrixHandler(ITileHandler handler, int id)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handler = handler;
        _id = id;
    }

    /// <inheritdoc/>
    /// <returns>What the inner handler consumed.</returns>
    /// <exception cref="InvalidOperationException">The locator has no grid.</exception>
    public IReadOnlyList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IReadOnlyList<ITileData> data)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(info);
        serviceLocator.Resolve<IMatrix>().SetBlock(info.X, info.Y, _id);
        return _handler.Handle(serviceLocator, info, data);
    }
}
