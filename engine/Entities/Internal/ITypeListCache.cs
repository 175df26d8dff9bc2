namespace Corvane.Internal;

/// <summary>Lists of items keyed by the simple name of a type.</summary>
public interface ITypeListCache
{
    List<T> GetItems<T>();

    void AddItem(Type type, object item);

    void RemoveItem(Type type, object item);
}
