using Host.Diagnostics;

namespace Corvane.Internal;

/// <summary>
/// Work held back until a bridge is ready. It keeps the newest <see cref="Capacity"/> entries: a bridge that never
/// answers must not make the queue grow for ever. The first drop is logged, once.
/// </summary>
public sealed class PendingQueue<T>
{
    /// <summary>The most entries kept.</summary>
    public const int Capacity = 1000;

    private readonly Queue<T> _items = new();
    private readonly string _what;
    private bool _dropReported;

    /// <summary>A queue whose drop notice names <paramref name="what"/> ("log lines").</summary>
    public PendingQueue(string what)
    {
        _what = what;
    }

    /// <summary>The entries held now.</summary>
    public int Count => _items.Count;

    /// <summary>Appends <paramref name="item"/>; when full, the oldest entry is dropped first.</summary>
    public void Enqueue(T item)
    {
        if (_items.Count >= Capacity)
        {
            _items.Dequeue();
            if (!_dropReported)
            {
                _dropReported = true;
                Log.Warning($"More than {Capacity} {_what} wait for their bridge; the oldest are dropped.");
            }
        }

        _items.Enqueue(item);
    }

    /// <summary>Takes the oldest entry, if any.</summary>
    public bool TryDequeue(out T item) => _items.TryDequeue(out item!);
}
