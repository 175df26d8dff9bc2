/*
 * Keeps completions as a count and fail reasons in call order, so a test can read them back;
 * ResetState clears neither record.
 */
using Corvane;

namespace App.Tests.Window.Arena;

/// <summary>Records how the level would have ended.</summary>
internal sealed class ArenaStateManager : ObserverManager<StateObserver>, IStateManager
{
    public List<StateObserver.FailReason> Fails { get; } = [];

    public int Completes { get; private set; }

    public void ResetState()
    {
    }

    public void Complete() => Completes++;

    public void Fail(StateObserver.FailReason reason) => Fails.Add(reason);
}
