using Host.Objects;

namespace Corvane;

/// <summary>Clones one template component, whatever type is asked for.</summary>
public sealed class PrefabComponentFactory : IComponentFactory
{
    private readonly Component _prefab;

    public PrefabComponentFactory(Component prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        _prefab = prefab;
    }

    public Component Create(Type type) => EngineObject.Instantiate(_prefab);
}
