namespace Host.UI;

// The registrations behind a UiEvent: kept in the order they were added, read through a snapshot that changes
// only between runs, so a listener added or removed during a run takes effect from the next one.
internal sealed class ListenerList<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> _listeners = [];
    private TListener[] _snapshot = [];
    private bool _dirty;

    public int Count => _listeners.Count;

    public void Add(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    // Removes the last registration of the listener; false when it was not registered.
    public bool Remove(TListener listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index < 0)
        {
            return false;
        }

        _listeners.RemoveAt(index);
        _dirty = true;
        return true;
    }

    public void Clear()
    {
        _listeners.Clear();
        _dirty = true;
    }

    // The listeners of this run; the array is replaced, never changed, when the registrations change.
    public TListener[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = [.. _listeners];
            _dirty = false;
        }

        return _snapshot;
    }
}
