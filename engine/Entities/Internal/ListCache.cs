using System.Collections;

namespace Corvane.Internal;

/// <summary>
/// A list typed to one type plus an item-to-position map. Removal moves the last item into the
/// hole, so it is constant-time and does not keep order.
/// </summary>
public sealed class ListCache : IListCache
{
    private readonly Type _type;
    private readonly IList _items;
    private readonly Dictionary<object, int> _indices = new(ReferenceEqualityComparer.Instance);

    /// <summary>Creates an empty list typed to <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="type"/> is null.</exception>
    public ListCache(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        _type = type;
        _items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type))!;
    }

    /// <inheritdoc/>
    public IList GetItems() => _items;

    /// <summary>Appends an item.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="item"/> is null.</exception>
    /// <exception cref="IndexOutOfRangeException">The item is already in the list.</exception>
    /// <exception cref="ArgumentException">The item is not of the list's type.</exception>
    public void AddItem(object item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_indices.TryAdd(item, _items.Count))
        {
            throw new IndexOutOfRangeException(
                string.Format("Index exists item type={0} cache type={1}", item.GetType(), _type));
        }

        _items.Add(item);
    }

    /// <summary>Removes an item by moving the last item into its place (constant time, order not kept).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="item"/> is null.</exception>
    /// <exception cref="IndexOutOfRangeException">The item is not in the list.</exception>
    public void RemoveItem(object item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_indices.Remove(item, out var index))
        {
            throw new IndexOutOfRangeException(
                string.Format("Index not exists item type={0} cache type={1}", item.GetType(), _type));
        }

        var last = _items.Count - 1;
        if (index != last)
        {
            var moved = _items[last]!;
            _items[index] = moved;
            _indices[moved] = index;
        }

        _items.RemoveAt(last);
    }
}
