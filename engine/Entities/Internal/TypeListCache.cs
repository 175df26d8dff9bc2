namespace Corvane.Internal;

/// <summary>
/// Lists are keyed by simple type name, so two classes of one name in different namespaces
/// share a list (and the second one's items do not fit a list typed to the first).
/// </summary>
public sealed class TypeListCache : ITypeListCache
{
    private readonly TypeNameCache _nameCache = new();
    private readonly Dictionary<string, ListCache> _caches = new();

    /// <inheritdoc/>
    public List<T> GetItems<T>() => (List<T>)GetCache(typeof(T)).GetItems();

    /// <inheritdoc/>
    public void AddItem(Type type, object item) => GetCache(type).AddItem(item);

    /// <inheritdoc/>
    public void RemoveItem(Type type, object item) => GetCache(type).RemoveItem(item);

    private ListCache GetCache(Type type)
    {
        var name = _nameCache.GetName(type);
        if (!_caches.TryGetValue(name, out var cache))
        {
            cache = new ListCache(type);
            _caches.Add(name, cache);
        }

        return cache;
    }
}
