namespace Corvane;

/// <summary>Collects registrations so that a listener can undo all of them at once.</summary>
public sealed class ObserverHandle : IDisposable
{
    private readonly List<Action> _rollbacks = new();

    /// <summary>Registers <paramref name="observer"/> with <paramref name="manager"/> and remembers how to undo it.</summary>
    /// <returns>This handle, so registrations can be chained.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="manager"/> is null.</exception>
    public ObserverHandle AddObserver<T>(IObserverManager<T> manager, T observer) where T : class
    {
        ArgumentNullException.ThrowIfNull(manager);
        var id = manager.AddObserver(observer);
        _rollbacks.Add(() => manager.RemoveObserver(id));
        return this;
    }

    /// <summary>Undoes the registrations in the order they were made; the handle can be refilled.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _rollbacks.Count; i++)
        {
            _rollbacks[i]();
        }

        _rollbacks.Clear();
    }
}
