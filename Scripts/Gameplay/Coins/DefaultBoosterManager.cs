using Corvane;

namespace App;

/// <summary>Per-level counts of the stackable boosters, kept in memory; every write is reported.</summary>
public sealed class DefaultBoosterManager : ObserverManager<BoosterObserver>, IBoosterManager
{
    private readonly Dictionary<BoosterType, int> _stackableBoosters = new();
    // The manager that owns this one; kept for boosters that will act on the hero.
    private readonly ICharacterManager _characterManager;

    public DefaultBoosterManager(ICharacterManager characterManager)
    {
        ArgumentNullException.ThrowIfNull(characterManager);
        _characterManager = characterManager;
    }

    public int GetStackableBooster(BoosterType type) => _stackableBoosters.GetValueOrDefault(type);

    /// <summary>Stores any value, also a negative one, and reports it even when it did not change.</summary>
    public void SetStackableBooster(BoosterType type, int value)
    {
        _stackableBoosters[type] = value;
        DispatchEvent(observer => observer.OnStackedBoosterChanged?.Invoke(type, value));
    }

    /// <summary>Uses up one booster of the type; without one nothing happens and nothing is reported.</summary>
    public void ApplyBooster(BoosterType type)
    {
        var count = GetStackableBooster(type);
        if (count > 0)
        {
            SetStackableBooster(type, count - 1);
        }
    }
}
