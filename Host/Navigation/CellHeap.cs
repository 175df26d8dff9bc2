namespace Host.Navigation;

/// <summary>
/// Open set of a grid search: a binary min-heap of cell indices on a cost array it does not own, with
/// decrease-key. Ties go to the cell with the larger travelled cost, which is nearer the goal.
/// </summary>
internal sealed class CellHeap
{
    private readonly int[] _items;
    private readonly int[] _slot;
    private readonly float[] _total;
    private readonly float[] _travelled;

    public CellHeap(float[] total, float[] travelled)
    {
        _total = total;
        _travelled = travelled;
        _items = new int[total.Length];
        _slot = new int[total.Length];
        Array.Fill(_slot, -1);
    }

    public int Count { get; private set; }

    public bool Contains(int cell) => _slot[cell] >= 0;

    public void Clear()
    {
        for (var i = 0; i < Count; i++)
        {
            _slot[_items[i]] = -1;
        }

        Count = 0;
    }

    public void Push(int cell)
    {
        _items[Count] = cell;
        _slot[cell] = Count;
        Count++;
        Up(Count - 1);
    }

    /// <summary>Restores the order after the cell's cost went down.</summary>
    public void Decreased(int cell) => Up(_slot[cell]);

    public int Pop()
    {
        var top = _items[0];
        _slot[top] = -1;
        Count--;
        if (Count > 0)
        {
            _items[0] = _items[Count];
            _slot[_items[0]] = 0;
            Down(0);
        }

        return top;
    }

    private bool Before(int a, int b)
    {
        var ta = _total[a];
        var tb = _total[b];
        return ta < tb || (ta == tb && _travelled[a] > _travelled[b]);
    }

    private void Up(int i)
    {
        var cell = _items[i];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Before(cell, _items[parent]))
            {
                break;
            }

            Place(i, _items[parent]);
            i = parent;
        }

        Place(i, cell);
    }

    private void Down(int i)
    {
        var cell = _items[i];
        while (true)
        {
            var child = (i * 2) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && Before(_items[child + 1], _items[child]))
            {
                child++;
            }

            if (!Before(_items[child], cell))
            {
                break;
            }

            Place(i, _items[child]);
            i = child;
        }

        Place(i, cell);
    }

    private void Place(int i, int cell)
    {
        _items[i] = cell;
        _slot[cell] = i;
    }
}
