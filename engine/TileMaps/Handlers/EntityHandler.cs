using Corvane.Internal;

namespace Corvane;

/// <summary>Makes an entity of type <typeparamref name="T"/> on the cell, turned to the tile; consumes the first record.</summary>
public sealed class EntityHandler<T> : ITileHandler where T : Entity
{
    private readonly float _angle;
    private readonly Action<T>? _initializer;

    /// <summary>
    /// A handler turning each entity <paramref name="angle"/> degrees beyond its tile's angle and then calling
    /// <paramref name="initializer"/> on it, if given.
    /// </summary>
    public EntityHandler(float angle = 0f, Action<T>? initializer = null)
    {
        _angle = angle;
        _initializer = initializer;
    }

    /// <inheritdoc/>
    /// <exception cref="InvalidOperationException">The locator has no entity manager.</exception>
    public IReadOnlyList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IReadOnlyList<ITileData> data)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(data);
        if (data.Count == 0)
        {
            return [];
        }

        // The cell is read now: inside a tick the entity is added later, when the shared info names another cell.
        var (x, y, size) = (info.X, info.Y, info.Size);
        var angle = _angle + data[0].ComputeAngle();
        serviceLocator.Resolve<IEntityManager>().CreateEntity<T>(entity =>
        {
            TileUtils.Place(entity.Transform, x, y, size);
            TileUtils.Rotate(entity.Transform, angle);
            _initializer?.Invoke(entity);
        });
        return [data[0]];
    }
}
