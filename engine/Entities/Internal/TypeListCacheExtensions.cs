namespace Corvane.Internal;

public static class TypeListCacheExtensions
{
    public static void AddItem<T>(this ITypeListCache cache, T item) where T : class =>
        cache.AddItem(typeof(T), item);

    public static void RemoveItem<T>(this ITypeListCache cache, T item) where T : class =>
        cache.RemoveItem(typeof(T), item);
}
