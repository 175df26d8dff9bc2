using App;
using Corvane;

namespace Sightline.Bench.Arena;

/// <summary>The level's state as the fighters need it: it only counts endings.</summary>
internal sealed class ArenaStateManager : ObserverManager<StateObserver>, IStateManager
{
    public int Endings { get; private set; }

    public void ResetState()
    {
    }

    public void Complete() => Endings++;

    public void Fail(StateObserver.FailReason reason) => Endings++;
}
