namespace Corvane.Internal;

public static class TypeNameCacheExtensions
{
    public static string GetName<T>(this ITypeNameCache cache) => cache.GetName(typeof(T));
}
