namespace Corvane.Internal;

/// <summary>
/// Class chains below <typeparamref name="T"/>: for <c>Enemy : Person : Entity</c> with T = Entity
/// and inclusive set, the chain is Entity, Person, Enemy. Interfaces are not part of a chain.
/// </summary>
public sealed class TypeTreeCache<T> : ITypeTreeCache
{
    private readonly bool _inclusive;
    private readonly Dictionary<Type, Type[]> _cache = new();

    /// <summary>Creates an empty cache; <paramref name="inclusive"/> puts <typeparamref name="T"/> itself at the root of every chain that reaches it.</summary>
    public TypeTreeCache(bool inclusive)
    {
        _inclusive = inclusive;
    }

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="type"/> is null.</exception>
    public IReadOnlyList<Type> GetTree(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_cache.TryGetValue(type, out var tree))
        {
            tree = BuildTree(type);
            _cache.Add(type, tree);
        }

        return tree;
    }

    private Type[] BuildTree(Type type)
    {
        var chain = new List<Type>();
        var current = type;
        while (current is not null && current != typeof(T))
        {
            chain.Add(current);
            current = current.BaseType;
        }

        if (current is not null && _inclusive)
        {
            chain.Add(current);
        }

        chain.Reverse();
        return chain.ToArray();
    }
}
