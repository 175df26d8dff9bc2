namespace Corvane.Internal;

/// <summary>Lists of items keyed by the simple name of a type.</summary>
public interface ITypeListCache
{
    /// <summary>The stored list for <typeparamref name="T"/>'s simple name, made empty on first request.</summary>
    List<T> GetItems<T>();

    /// <summary>Appends an item to the list for <paramref name="type"/>'s simple name.</summary>
    /// <exception cref="IndexOutOfRangeException">The item is already in that list.</exception>
    void AddItem(Type type, object item);

    /// <summary>Removes an item from the list for <paramref name="type"/>'s simple name.</summary>
    /// <exception cref="IndexOutOfRangeException">The item is not in that list.</exception>
    void RemoveItem(Type type, object item);
}
