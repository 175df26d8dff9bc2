namespace Corvane;

/// <summary>Timed, stackable effects by string id (boosters and the like).</summary>
[Service(typeof(IEffectManager))]
public interface IEffectManager : IObserverManager<EffectManagerObserver>, IDisposable
{
    /// <summary>The effect with this id, or null when the manager has none.</summary>
    /// <param name="id">The effect's id.</param>
    /// <returns>The effect or null.</returns>
    IEffectItem? GetItem(string id);

    /// <summary>Ends every stack of every effect, oldest first.</summary>
    void StopAll();
}
