using App;
using Corvane;

namespace Sightline.Testing.Arena;

/// <summary>Records how the level would have ended.</summary>
internal sealed class ArenaStateManager : ObserverManager<StateObserver>, IStateManager
{
    public List<StateObserver.FailReason> Fails { get; } = [];

    public int Completes { get; private set; }

    /// <summary>Every ending so far, completed or failed.</summary>
    public int Endings => Completes + Fails.Count;

    public void ResetState()
    {
    }

    public void Complete() => Completes++;

    public void Fail(StateObserver.FailReason reason) => Fails.Add(reason);
}
