using Host.Objects;

namespace Corvane.Internal;

public sealed class ComponentPool : IComponentPool
{
    private readonly IComponentFactory _factory;
    private readonly IComponentDestroyer _destroyer;
    private readonly Dictionary<Type, StaticComponentPool> _pools = new();

    public ComponentPool(IComponentFactory factory, IComponentDestroyer destroyer)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(destroyer);
        _factory = factory;
        _destroyer = destroyer;
    }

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
