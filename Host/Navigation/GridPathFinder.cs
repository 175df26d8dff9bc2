namespace Host.Navigation;

/// <summary>
/// A* over the walkable cells, eight ways without cutting corners, with the octile distance as heuristic.
/// Buffers are sized to the grid once; a search touches only the cells it reaches.
/// </summary>
internal sealed class GridPathFinder
{
    private const float Diagonal = 1.41421356f;

    // Many grid paths share one length; leaning a hair towards the goal makes the search follow one of them
    // instead of widening over all, at most a thousandth longer than the shortest.
    private const float TieBreak = 1.001f;

    private readonly NavGrid _grid;
    private readonly float[] _travelled;
    private readonly float[] _total;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly bool[] _closed;
    private readonly CellHeap _open;
    private int _search;

    public GridPathFinder(NavGrid grid)
    {
        _grid = grid;
        var n = grid.CellCount;
        _travelled = new float[n];
        _total = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _closed = new bool[n];
        _open = new CellHeap(_total, _travelled);
    }

    /// <summary>Writes the cells from start to goal into <paramref name="path"/>; 0 when the goal cannot be reached.</summary>
    public int Find(int start, int goal, int[] path)
    {
        NextSearch();
        var width = _grid.Width;
        var goalX = goal % width;
        var goalZ = goal / width;
        Touch(start);
        _travelled[start] = 0f;
        _total[start] = Heuristic(start % width, start / width, goalX, goalZ);
        _parent[start] = -1;
        _open.Push(start);
        var found = false;
        while (_open.Count > 0)
        {
            var current = _open.Pop();
            if (current == goal)
            {
                found = true;
                break;
            }

            _closed[current] = true;
            var x = current % width;
            var z = current / width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx != 0 || dz != 0) && _grid.CanStep(x, z, x + dx, z + dz))
                    {
                        Relax(current, x + dx, z + dz, dx != 0 && dz != 0 ? Diagonal : 1f, goalX, goalZ);
                    }
                }
            }
        }

        _open.Clear();
        return found ? Trace(goal, path) : 0;
    }

    private void Relax(int current, int x, int z, float cost, int goalX, int goalZ)
    {
        var next = _grid.Index(x, z);
        Touch(next);
        if (_closed[next])
        {
            return;
        }

        var travelled = _travelled[current] + cost;
        if (travelled >= _travelled[next])
        {
            return;
        }

        _travelled[next] = travelled;
        _total[next] = travelled + Heuristic(x, z, goalX, goalZ);
        _parent[next] = current;
        if (_open.Contains(next))
        {
            _open.Decreased(next);
        }
        else
        {
            _open.Push(next);
        }
    }

    private int Trace(int goal, int[] path)
    {
        var count = 0;
        for (var cell = goal; cell >= 0; cell = _parent[cell])
        {
            count++;
        }

        var i = count;
        for (var cell = goal; cell >= 0; cell = _parent[cell])
        {
            path[--i] = cell;
        }

        return count;
    }

    // Per-cell state is valid only when stamped with the current search, so nothing is cleared between searches.
    private void Touch(int cell)
    {
        if (_stamp[cell] != _search)
        {
            _stamp[cell] = _search;
            _travelled[cell] = float.PositiveInfinity;
            _closed[cell] = false;
        }
    }

    private void NextSearch()
    {
        if (_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 0;
        }

        _search++;
    }

    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return (Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz))) * TieBreak;
    }
}
