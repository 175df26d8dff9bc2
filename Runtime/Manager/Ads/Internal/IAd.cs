namespace Corvane.Internal;

/// <summary>An ads manager's handle on one ad format.</summary>
public interface IAd : IObserverManager<AdObserver>, IDisposable
{
    /// <summary>Whether an ad is loaded and ready.</summary>
    bool IsLoaded { get; }

    /// <summary>Connects the unit to its network; called once, after the network has started.</summary>
    void Initialize();

    /// <summary>Loads an ad; true when one was loaded (see each unit for what it does).</summary>
    Task<bool> Load();
}
