using System.Collections;

namespace Corvane.Internal;

/// <summary>One list of items of one type, with constant-time add and remove.</summary>
public interface IListCache
{
    /// <summary>The stored list itself, typed to the cache's type (a <c>List&lt;T&gt;</c>).</summary>
    IList GetItems();

    /// <summary>Appends an item.</summary>
    /// <exception cref="IndexOutOfRangeException">The item is already in the list.</exception>
    void AddItem(object item);

    /// <summary>Removes an item by moving the last item into its place; an item that is not there is ignored.</summary>
    void RemoveItem(object item);
}
