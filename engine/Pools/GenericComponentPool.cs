using Corvane.Internal;

namespace Corvane;

/// <summary>The entity pool's reuse rules for any component type.</summary>
public sealed class GenericComponentPool<T> : IObjectPool<T> where T : class
{
    private readonly ComponentPool _pool;

    public GenericComponentPool(IComponentFactory factory)
        : this(factory, new NullComponentDestroyer())
    {
    }

    public GenericComponentPool(IComponentFactory factory, IComponentDestroyer destroyer)
    {
        _pool = new ComponentPool(factory, destroyer);
    }

    public (T Instance, Action Release) Create(Type type)
    {
        var (instance, release) = _pool.Create(type);
        return ((T)(object)instance, release);
    }
}
