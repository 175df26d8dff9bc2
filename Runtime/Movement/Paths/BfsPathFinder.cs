using Host.Mathematics;

namespace Corvane;

/// <summary>
/// Breadth-first search over the free cells of a grid, trying neighbours left, right, up, down, so among paths of
/// equal length that order decides which one is traced. Cells outside the grid count as blocked, which bounds
/// every search. The visit table and the queue are kept between searches and only grow: after the first search
/// over a grid of a given size, searching allocates nothing but the paths it answers. One caller at a time.
/// </summary>
public sealed class BfsPathFinder : IPathFinder
{
    private static readonly Vector2Int[] Offsets = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];

    // Previous-cell value of the source's neighbours: the source may lie outside the grid, where it has no slot.
    private const int FromSource = -1;

    private readonly List<(int Index, Vector2Int Cell)> _pending = [];
    private Entry[] _data = [];
    private Vector2Int[] _positions = [];
    private int[] _reached = [];
    private int _stamp;
    private int _width;
    private Vector2Int _source;

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException">The matrix or the destinations are null.</exception>
    /// <exception cref="InvalidOperationException">The grid has more cells than one search can hold.</exception>
    public Vector2Int[]?[] Find(IMatrix matrix, Vector2Int source, Vector2Int[] destinations)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(destinations);
        var result = new Vector2Int[]?[destinations.Length];
        Prepare(destinations.Length);
        for (var i = 0; i < destinations.Length; i++)
        {
            _pending.Add((i, destinations[i]));
        }

        Search(matrix, source);
        for (var i = 0; i < destinations.Length; i++)
        {
            if (_reached[i] >= 0)
            {
                var path = new Vector2Int[_data[_reached[i]].Distance + 1];
                Trace(_reached[i], path);
                result[i] = path;
            }
        }

        return result;
    }

    /// <summary>
    /// The one-destination search without allocating: on success <paramref name="path"/> holds the cells from the
    /// source to the destination; otherwise it is left empty.
    /// </summary>
    /// <returns>Whether a path was found.</returns>
    /// <exception cref="ArgumentNullException">The matrix or the path list is null.</exception>
    /// <exception cref="InvalidOperationException">The grid has more cells than one search can hold.</exception>
    public bool TryFind(IMatrix matrix, Vector2Int source, Vector2Int destination, List<Vector2Int> path)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        Prepare(1);
        _pending.Add((0, destination));
        Search(matrix, source);
        var reached = _reached[0];
        if (reached < 0)
        {
            return false;
        }

        var count = _data[reached].Distance + 1;
        for (var i = 0; i < count; i++)
        {
            path.Add(default);
        }

        Trace(reached, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(path));
        return true;
    }

    private void Prepare(int destinations)
    {
        _pending.Clear();
        if (_reached.Length < destinations)
        {
            _reached = new int[destinations];
        }

        Array.Fill(_reached, -1, 0, destinations);
    }

    private void Search(IMatrix matrix, Vector2Int source)
    {
        var width = matrix.Width;
        var height = matrix.Height;
        var cells = (long)width * height;
        if (cells > Array.MaxLength - 1)
        {
            throw new InvalidOperationException($"A grid of {width} × {height} cells is too large to search.");
        }

        if (_data.Length < cells)
        {
            _data = new Entry[cells];
            _positions = new Vector2Int[cells + 1];
            _stamp = 0;
        }

        // A new stamp clears the visit table without touching it; on wrap-around it is cleared for real.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_data);
            _stamp = 1;
        }

        _width = width;
        _source = source;
        var head = 0;
        var tail = 0;
        _positions[tail++] = source;
        var sourceInside = matrix.IsInside(source.X, source.Y);
        if (sourceInside)
        {
            _data[IndexOf(source)] = new Entry(_stamp, 0, FromSource);
        }

        while (head < tail && _pending.Count > 0)
        {
            var cell = _positions[head++];
            var isSource = head == 1;
            var distance = isSource ? 0 : _data[IndexOf(cell)].Distance;
            var previous = isSource ? FromSource : IndexOf(cell);
            for (var o = 0; o < Offsets.Length; o++)
            {
                var next = cell + Offsets[o];
                if ((uint)next.X >= (uint)width || (uint)next.Y >= (uint)height)
                {
                    continue;
                }

                var index = IndexOf(next);
                if (_data[index].Stamp == _stamp || matrix.GetBlock(next.X, next.Y).HasValue)
                {
                    continue;
                }

                _data[index] = new Entry(_stamp, distance + 1, previous);
                for (var i = 0; i < _pending.Count;)
                {
                    if (_pending[i].Cell == next)
                    {
                        _reached[_pending[i].Index] = index;
                        _pending[i] = _pending[^1];
                        _pending.RemoveAt(_pending.Count - 1);
                    }
                    else
                    {
                        i++;
                    }
                }

                if (_pending.Count == 0)
                {
                    return;
                }

                _positions[tail++] = next;
            }
        }
    }

    // Fills the path from the destination back to the source, which takes slot 0.
    private void Trace(int index, Span<Vector2Int> path)
    {
        var slot = path.Length - 1;
        while (index != FromSource)
        {
            path[slot--] = new Vector2Int(index % _width, index / _width);
            index = _data[index].Prev;
        }

        path[slot] = _source;
    }

    private int IndexOf(Vector2Int cell) => (cell.Y * _width) + cell.X;

    private readonly record struct Entry(int Stamp, int Distance, int Prev);
}
