namespace Corvane.Internal;

/// <summary>Typed helpers over <see cref="ITypeListCache"/>.</summary>
public static class TypeListCacheExtensions
{
    /// <summary>Appends an item to the list for <typeparamref name="T"/>.</summary>
    public static void AddItem<T>(this ITypeListCache cache, T item) where T : class =>
        cache.AddItem(typeof(T), item);

    /// <summary>Removes an item from the list for <typeparamref name="T"/>.</summary>
    public static void RemoveItem<T>(this ITypeListCache cache, T item) where T : class =>
        cache.RemoveItem(typeof(T), item);
}
