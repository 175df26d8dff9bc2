namespace Corvane.Internal;

/// <summary>
/// A map from int ids to values whose enumeration follows slot order. A removed entry frees its
/// slot; the next additions fill freed slots, the most recently freed first, and only then grow
/// the table. So after removals a newer entry can enumerate before older ones: observer and
/// scheduler order depends on exactly this rule, so it is kept here rather than borrowed from
/// a framework collection whose layout is not part of its contract.
/// </summary>
public sealed class IdMap<TValue>
{
    private const int Occupied = -2;

    private readonly Dictionary<int, int> _slotsById = new();
    private Slot[] _slots;
    private int _end;
    private int _freeHead = -1;

    public IdMap(int capacity = 4)
    {
        _slots = new Slot[Math.Max(capacity, 1)];
    }

    public int Count => _slotsById.Count;

    /// <summary>Upper bound (exclusive) of the slots to walk with <see cref="IsOccupied"/>.</summary>
    public int SlotCount => _end;

    public bool IsOccupied(int slot) => _slots[slot].Next == Occupied;

    public int IdAt(int slot) => _slots[slot].Id;

    public TValue ValueAt(int slot) => _slots[slot].Value;

    public bool ContainsId(int id) => _slotsById.ContainsKey(id);

    public bool TryGetValue(int id, out TValue value)
    {
        if (_slotsById.TryGetValue(id, out var slot))
        {
            value = _slots[slot].Value;
            return true;
        }

        value = default!;
        return false;
    }

    public void Add(int id, TValue value)
    {
        if (_slotsById.ContainsKey(id))
        {
            throw new ArgumentException($"An entry with id {id} already exists", nameof(id));
        }

        int slot;
        if (_freeHead >= 0)
        {
            slot = _freeHead;
            _freeHead = _slots[slot].Next;
        }
        else
        {
            if (_end == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
            }

            slot = _end++;
        }

        _slots[slot] = new Slot { Id = id, Next = Occupied, Value = value };
        _slotsById.Add(id, slot);
    }

    public bool Remove(int id) => Remove(id, out _);

    public bool Remove(int id, out TValue value)
    {
        if (!_slotsById.Remove(id, out var slot))
        {
            value = default!;
            return false;
        }

        value = _slots[slot].Value;
        _slots[slot] = new Slot { Id = 0, Next = _freeHead, Value = default! };
        _freeHead = slot;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_slots, 0, _end);
        _slotsById.Clear();
        _end = 0;
        _freeHead = -1;
    }

    private struct Slot
    {
        public int Id;
        public int Next;
        public TValue Value;
    }
}
