using Corvane.Internal;

namespace Corvane;

/// <summary>The entity pool's reuse rules for any component type.</summary>
public sealed class GenericComponentPool<T> : IObjectPool<T> where T : class
{
    private readonly ComponentPool _pool;

    /// <summary>Creates a pool that keeps released objects, inactive, for reuse.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="factory"/> is null.</exception>
    public GenericComponentPool(IComponentFactory factory)
        : this(factory, new NullComponentDestroyer())
    {
    }

    /// <summary>Creates a pool that passes each released object to <paramref name="destroyer"/>.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public GenericComponentPool(IComponentFactory factory, IComponentDestroyer destroyer)
    {
        _pool = new ComponentPool(factory, destroyer);
    }

    /// <inheritdoc/>
    /// <exception cref="InvalidCastException">The made component is not a <typeparamref name="T"/>.</exception>
    public (T Instance, Action Release) Create(Type type)
    {
        var (instance, release) = _pool.Create(type);
        return ((T)(object)instance, release);
    }
}
