namespace Corvane;

/// <summary>A source of events: observers register, the source walks them to raise an event.</summary>
public interface IObserverManager<T> where T : class
{
    int AddObserver(T observer);

    bool RemoveObserver(int id);

    void DispatchEvent(Action<T> dispatcher);
}
