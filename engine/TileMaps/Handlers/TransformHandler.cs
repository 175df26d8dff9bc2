using Corvane.Internal;
using Host.Objects;

namespace Corvane;

/// <summary>Moves one scene object to the cell, turned to the tile; consumes the first record.</summary>
public sealed class TransformHandler : ITileHandler
{
    private readonly Transform _transform;

    /// <summary>A handler placing <paramref name="transform"/>.</summary>
    /// <exception cref="ArgumentNullException">The transform is null.</exception>
    public TransformHandler(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _transform = transform;
    }

    /// <inheritdoc/>
    public IReadOnlyList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IReadOnlyList<ITileData> data)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(data);
        if (data.Count == 0)
        {
            return [];
        }

        TileUtils.Place(_transform, info.X, info.Y, info.Size);
        TileUtils.Rotate(_transform, data[0].ComputeAngle());
        return [data[0]];
    }
}
