using Host.Objects;

namespace Corvane.Internal;

/// <summary>One <see cref="StaticComponentPool"/> per requested type, made on first request.</summary>
public sealed class ComponentPool : IComponentPool
{
    private readonly IComponentFactory _factory;
    private readonly IComponentDestroyer _destroyer;
    private readonly Dictionary<Type, StaticComponentPool> _pools = new();

    /// <summary>Creates an empty pool over <paramref name="factory"/>; <paramref name="destroyer"/> sees each released object.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public ComponentPool(IComponentFactory factory, IComponentDestroyer destroyer)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(destroyer);
        _factory = factory;
        _destroyer = destroyer;
    }

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="type"/> is null.</exception>
    public (Component Instance, Action Release) Create(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new StaticComponentPool(type, _factory, _destroyer);
            _pools.Add(type, pool);
        }

        return pool.Create();
    }
}
