namespace Host.Rendering;

// The enabled members of one kind. Removal moves the last member into the hole, so order is not kept.
internal sealed class RegistryList<T>
    where T : class, IRegistered
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    // Goes up with every member added, so a reader can tell that new members came since it last looked.
    public int Additions { get; private set; }

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        item.RegistrySlot = Count;
        _items[Count++] = item;
        Additions++;
    }

    public void Remove(T item)
    {
        var slot = item.RegistrySlot;
        if (slot < 0 || slot >= Count || !ReferenceEquals(_items[slot], item))
        {
            return;
        }

        var last = _items[--Count];
        _items[slot] = last;
        last.RegistrySlot = slot;
        _items[Count] = null!;
        item.RegistrySlot = -1;
    }
}
