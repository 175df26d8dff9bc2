namespace Corvane.Internal;

public sealed class TypeNameCache : ITypeNameCache
{
    private readonly Dictionary<Type, string> _cache = new();

    public string GetName(Type type)
    {
        if (!_cache.TryGetValue(type, out var name))
        {
            name = type.Name;
            _cache.Add(type, name);
        }

        return name;
    }
}
