using Host.Objects;

namespace Corvane;

/// <summary>Clones one template component, whatever type is asked for.</summary>
public sealed class PrefabComponentFactory : IComponentFactory
{
    private readonly Component _prefab;

    /// <summary>Uses <paramref name="prefab"/> as the template for every request.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="prefab"/> is null.</exception>
    public PrefabComponentFactory(Component prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        _prefab = prefab;
    }

    /// <summary>Clones the template; <paramref name="type"/> is ignored.</summary>
    public Component Create(Type type) => EngineObject.Instantiate(_prefab);
}
