using Corvane.Internal;

namespace Corvane;

/// <summary>Entity objects are reused, never destroyed: a released one is deactivated and handed out again.</summary>
public sealed class PoolManager : IPoolManager
{
    private readonly ComponentPool _pool;

    /// <summary>Creates a pool that keeps released objects, inactive, for reuse.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="factory"/> is null.</exception>
    public PoolManager(IComponentFactory factory)
        : this(factory, new NullComponentDestroyer())
    {
    }

    /// <summary>Creates a pool that passes each released object to <paramref name="destroyer"/>.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public PoolManager(IComponentFactory factory, IComponentDestroyer destroyer)
    {
        _pool = new ComponentPool(factory, destroyer);
    }

    /// <inheritdoc/>
    /// <exception cref="InvalidCastException">The made component is not an <see cref="IEntity"/>.</exception>
    public (IEntity Instance, Action Release) Create(Type type)
    {
        var (instance, release) = _pool.Create(type);
        return ((IEntity)instance, release);
    }
}
