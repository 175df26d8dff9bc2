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

    /// <summary>Creates an empty map with room for <paramref name="capacity"/> entries before it grows (at least one).</summary>
    public IdMap(int capacity = 4)
    {
        _slots = new Slot[Math.Max(capacity, 1)];
    }

    /// <summary>Number of entries stored.</summary>
    public int Count => _slotsById.Count;

    /// <summary>Upper bound (exclusive) of the slots to walk with <see cref="IsOccupied"/>.</summary>
    public int SlotCount => _end;

    /// <summary>Whether <paramref name="slot"/> (0 to <see cref="SlotCount"/> - 1) holds an entry.</summary>
    /// <exception cref="IndexOutOfRangeException"><paramref name="slot"/> is outside the table.</exception>
    public bool IsOccupied(int slot) => _slots[slot].Next == Occupied;

    /// <summary>The id stored in an occupied slot; undefined for a free slot.</summary>
    public int IdAt(int slot) => _slots[slot].Id;

    /// <summary>The value stored in an occupied slot; default for a free slot.</summary>
    public TValue ValueAt(int slot) => _slots[slot].Value;

    /// <summary>Whether an entry with <paramref name="id"/> is stored.</summary>
    public bool ContainsId(int id) => _slotsById.ContainsKey(id);

    /// <summary>Looks up the value stored for <paramref name="id"/>; false (and default) when there is none.</summary>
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

    /// <summary>Stores a new entry in the most recently freed slot, or at the end when none is free.</summary>
    /// <exception cref="ArgumentException">An entry with <paramref name="id"/> already exists.</exception>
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

    /// <summary>Removes the entry with <paramref name="id"/> and frees its slot; false when there was none.</summary>
    public bool Remove(int id) => Remove(id, out _);

    /// <summary>Removes the entry with <paramref name="id"/>, handing back its value; false (and default) when there was none.</summary>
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

    /// <summary>Removes every entry and forgets the free slots, so the next addition takes slot 0.</summary>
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
