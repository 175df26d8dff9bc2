namespace Corvane.Internal;

/// <summary>A per-instance cache of <see cref="System.Reflection.MemberInfo.Name"/>; not thread-safe.</summary>
public sealed class TypeNameCache : ITypeNameCache
{
    private readonly Dictionary<Type, string> _cache = new();

    /// <inheritdoc/>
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
