using Host.Diagnostics;

namespace Host.UI;

/// <summary><see cref="UiEvent"/> with an argument.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    /// <summary>Registrations now (a listener added twice counts twice).</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a registration of <paramref name="listener"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="listener"/> is null.</exception>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not registered.</summary>
    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every registration.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners registered when the call begins, in order, with <paramref name="argument"/>.</summary>
    public void Invoke(T argument)
    {
        var listeners = _listeners.Snapshot();
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](argument);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
