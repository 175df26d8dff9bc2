using Host.Diagnostics;

namespace Host.UI;

/// <summary>A list of callbacks run in the order they were added. Listeners added or removed while it runs take effect from the next run; a failing listener is logged and the others still run.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    /// <summary>Registrations now (a listener added twice counts twice).</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a registration of <paramref name="listener"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="listener"/> is null.</exception>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not registered.</summary>
    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every registration.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners registered when the call begins, in order.</summary>
    public void Invoke()
    {
        var listeners = _listeners.Snapshot();
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
