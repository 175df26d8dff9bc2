using System.Buffers;
using Corvane.Internal;

namespace Corvane;

/// <summary>Observers kept in slot order (see <see cref="Corvane.Internal.IdMap{TValue}"/>); an event walks a snapshot. Not thread-safe.</summary>
public class ObserverManager<T> : IObserverManager<T> where T : class
{
    private readonly IdMap<T> _observers = new();
    private int _counter;

    /// <inheritdoc/>
    public virtual int AddObserver(T observer)
    {
        var id = _counter++;
        _observers.Add(id, observer);
        return id;
    }

    /// <inheritdoc/>
    public virtual bool RemoveObserver(int id) => _observers.Remove(id);

    /// <summary>
    /// Calls the dispatcher on a snapshot taken before the first call, so observers added or
    /// removed by a callback only count from the next event. The snapshot buffer is pooled:
    /// raising an event allocates nothing.
    /// </summary>
    public virtual void DispatchEvent(Action<T> dispatcher)
    {
        var count = _observers.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = ArrayPool<T>.Shared.Rent(count);
        var taken = 0;
        try
        {
            for (var slot = 0; slot < _observers.SlotCount; slot++)
            {
                if (_observers.IsOccupied(slot))
                {
                    snapshot[taken++] = _observers.ValueAt(slot);
                }
            }

            for (var i = 0; i < taken; i++)
            {
                dispatcher(snapshot[i]);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, taken);
            ArrayPool<T>.Shared.Return(snapshot);
        }
    }
}
