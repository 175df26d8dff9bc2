using Corvane.Internal;

namespace Corvane;

/// <summary>Entity objects are reused, never destroyed: a released one is deactivated and handed out again.</summary>
public sealed class PoolManager : IPoolManager
{
    private readonly ComponentPool _pool;

    public PoolManager(IComponentFactory factory)
        : this(factory, new NullComponentDestroyer())
    {
    }

    public PoolManager(IComponentFactory factory, IComponentDestroyer destroyer)
    {
        _pool = new ComponentPool(factory, destroyer);
    }

    public (IEntity Instance, Action Release) Create(Type type)
    {
        var (instance, release) = _pool.Create(type);
        return ((IEntity)instance, release);
    }
}
