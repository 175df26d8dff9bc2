using Corvane;

namespace App;

/// <summary>The hero's boosters; reached through the character manager, not through a locator.</summary>
public interface IBoosterManager : IObserverManager<BoosterObserver>
{
    int GetStackableBooster(BoosterType type);

    void SetStackableBooster(BoosterType type, int value);

    void ApplyBooster(BoosterType type);
}
