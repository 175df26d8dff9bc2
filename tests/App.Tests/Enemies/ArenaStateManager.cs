using App;
using Corvane;

namespace App.Tests.Enemies;

/// <summary>A level service persons are injected with but the behaviour never uses.</summary>
internal sealed class ArenaStateManager : ObserverManager<StateObserver>, IStateManager
{
    public void ResetState()
    {
    }

    public void Complete()
    {
    }

    public void Fail(StateObserver.FailReason reason)
    {
    }
}
