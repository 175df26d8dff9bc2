namespace Corvane;

/// <summary>Several effect managers seen as one: lookups go to the first that knows the id.</summary>
public class MultiEffectManager : ObserverManager<EffectManagerObserver>, IEffectManager
{
    private readonly IEffectManager[] _managers;
    private readonly ObserverHandle _handle = new();

    /// <summary>Creates the view over <paramref name="managers"/>, in lookup order; only their begin events are passed on.</summary>
    /// <param name="managers">The inner managers.</param>
    /// <exception cref="ArgumentNullException"><paramref name="managers"/> or one of them is null.</exception>
    public MultiEffectManager(IEffectManager[] managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        _managers = managers;
        foreach (var manager in managers)
        {
            ArgumentNullException.ThrowIfNull(manager);
            _handle.AddObserver(manager, new EffectManagerObserver
            {
                OnItemBegin = item => DispatchEvent(o => o.OnItemBegin?.Invoke(item)),
            });
        }
    }

    /// <inheritdoc />
    public IEffectItem? GetItem(string id)
    {
        foreach (var manager in _managers)
        {
            var item = manager.GetItem(id);
            if (item != null)
            {
                return item;
            }
        }

        return null;
    }

    /// <inheritdoc />
    public void StopAll()
    {
        foreach (var manager in _managers)
        {
            manager.StopAll();
        }
    }

    /// <summary>Disposes every inner manager, then drops the subscriptions to them.</summary>
    public void Dispose()
    {
        foreach (var manager in _managers)
        {
            manager.Dispose();
        }

        _handle.Dispose();
        GC.SuppressFinalize(this);
    }
}
