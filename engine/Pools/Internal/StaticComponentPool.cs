using Host.Objects;

namespace Corvane.Internal;

/// <summary>
/// Objects of one type: the most recently released is reused first, and a new object is made
/// only when none waits. Both lists change by constant-time moves.
/// </summary>
public sealed class StaticComponentPool : IStaticComponentPool
{
    private readonly Type _type;
    private readonly IComponentFactory _factory;
    private readonly IComponentDestroyer _destroyer;
    private readonly List<ComponentPoolIndexer> _activeInstances = new();
    private readonly List<ComponentPoolIndexer> _inactiveInstances = new();

    /// <summary>Creates an empty pool of <paramref name="type"/>, made by <paramref name="factory"/>.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public StaticComponentPool(Type type, IComponentFactory factory, IComponentDestroyer destroyer)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(destroyer);
        _type = type;
        _factory = factory;
        _destroyer = destroyer;
    }

    /// <inheritdoc/>
    public (Component Instance, Action Release) Create()
    {
        if (_inactiveInstances.Count == 0)
        {
            var instance = _factory.Create(_type);
            var made = instance.GameObject.AddComponent<ComponentPoolIndexer>();
            made.Instance = instance;
            made.Release = () => Release(made);
            _inactiveInstances.Add(made);
        }

        var last = _inactiveInstances.Count - 1;
        var indexer = _inactiveInstances[last];
        _inactiveInstances.RemoveAt(last);
        indexer.Index = _activeInstances.Count;
        _activeInstances.Add(indexer);

        indexer.GameObject.SetActive(true);
        return (indexer.Instance!, indexer.Release!);
    }

    private void Release(ComponentPoolIndexer indexer)
    {
        // Each hand-out is released once; a stray second call must not corrupt the lists.
        if (indexer.Index < 0)
        {
            return;
        }

        indexer.GameObject.SetActive(false);

        _inactiveInstances.Add(indexer);
        var index = indexer.Index;
        indexer.Index = -1;

        var lastIndex = _activeInstances.Count - 1;
        if (index != lastIndex)
        {
            var moved = _activeInstances[lastIndex];
            _activeInstances[index] = moved;
            moved.Index = index;
        }

        _activeInstances.RemoveAt(lastIndex);
        _destroyer.Destroy(indexer.Instance!);
    }
}
