namespace Corvane.Internal;

/// <summary>Typed helpers over <see cref="ITypeNameCache"/>.</summary>
public static class TypeNameCacheExtensions
{
    /// <summary>The simple name of <typeparamref name="T"/>.</summary>
    public static string GetName<T>(this ITypeNameCache cache) => cache.GetName(typeof(T));
}
