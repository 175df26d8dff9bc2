using System.Collections;

namespace Corvane.Internal;

/// <summary>One list of items of one type, with constant-time add and remove.</summary>
public interface IListCache
{
    /// <summary>The stored list itself, typed to the cache's type (a <c>List&lt;T&gt;</c>).</summary>
    IList GetItems();

    void AddItem(object item);

    void RemoveItem(object item);
}
