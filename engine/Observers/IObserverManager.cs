namespace Corvane;

/// <summary>A source of events: observers register, the source walks them to raise an event.</summary>
public interface IObserverManager<T> where T : class
{
    /// <summary>Registers an observer; the same observer may be added twice and then hears each event twice.</summary>
    /// <returns>The id to pass to <see cref="RemoveObserver"/>; ids are never reused by one manager.</returns>
    int AddObserver(T observer);

    /// <summary>Unregisters the observer added under <paramref name="id"/>; false if there is none. Safe during an event: it takes effect from the next one.</summary>
    bool RemoveObserver(int id);

    /// <summary>Calls <paramref name="dispatcher"/> once for each observer registered when the event starts.</summary>
    void DispatchEvent(Action<T> dispatcher);
}
