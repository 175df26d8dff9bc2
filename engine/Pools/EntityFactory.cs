using Host.Objects;
using Host.Resources;

namespace Corvane;

/// <summary>
/// A configuration asset listing entity templates. A request for a class is served by the first
/// template, in list order, whose root has a component of that class (or a derived one).
/// </summary>
public class EntityFactory : Asset, IComponentFactory
{
    [Serialized]
    private List<GameObject?> _prefabs = new();

    private readonly Dictionary<Type, GameObject> _cachedPrefabs = new();

    /// <summary>The template list, in the order requests are matched against it.</summary>
    public IList<GameObject?> Prefabs => _prefabs;

    /// <summary>Clones the component of <paramref name="type"/> on the first matching template (a new object, active as the template is).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="type"/> is null, or no template has such a component.</exception>
    public Component Create(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var prefab = FindPrefab(type)
            ?? throw new ArgumentNullException(null, string.Format("Cannot find prefab for type {0}", type));
        var template = (Component)prefab.GetComponent(type)!;
        return EngineObject.Instantiate(template);
    }

    private GameObject? FindPrefab(Type type)
    {
        if (_cachedPrefabs.TryGetValue(type, out var cached))
        {
            return cached;
        }

        // A miss is not remembered: the list may still be filled in later.
        foreach (var prefab in _prefabs)
        {
            if (prefab is not null && prefab.GetComponent(type) is not null)
            {
                _cachedPrefabs.Add(type, prefab);
                return prefab;
            }
        }

        return null;
    }
}
