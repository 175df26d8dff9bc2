namespace Host.Objects;

// The enabled behaviours in enable order (all of them, or only those a frame walk calls). Removal leaves a hole
// that is closed before the next walk, so the list can change while a walk is running: behaviours added during
// a walk are not visited by it. Each list keeps its behaviours' slots in its own field of Behaviour.
internal sealed class BehaviourList(BehaviourSlot slot)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walks;

    public int Count => _count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (_count == _items.Length)
        {
            if (_holes > 0 && _walks == 0)
            {
                Compact();
            }

            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        behaviour.IndexIn(slot) = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        ref var index = ref behaviour.IndexIn(slot);
        if (index < 0 || index >= _count || !ReferenceEquals(_items[index], behaviour))
        {
            return;
        }

        _items[index] = null;
        index = -1;
        _holes++;
    }

    // Starts a walk: returns how many slots it visits. Holes are closed first.
    public int BeginWalk()
    {
        if (_walks == 0)
        {
            Compact();
        }

        _walks++;
        return _count;
    }

    public void EndWalk() => _walks--;

    // Closes the holes, keeping the order.
    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var b = _items[i];
            if (b == null)
            {
                continue;
            }

            b.IndexIn(slot) = kept;
            _items[kept++] = b;
        }

        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _holes = 0;
    }
}
