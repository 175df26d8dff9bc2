using Corvane;

namespace App.Tests.Gameplay;

/// <summary>
/// Records every ending asked for, with the level time it was asked at. The level's own manager lets only the
/// first ending through and removes the hero on a failure, which would hide a person asking twice.
/// </summary>
internal sealed class RecordingStateManager(LevelClock clock) : ObserverManager<StateObserver>, IStateManager
{
    public List<(StateObserver.FailReason Reason, float At)> Fails { get; } = [];

    public int Completes { get; private set; }

    public void ResetState()
    {
    }

    public void Complete() => Completes++;

    public void Fail(StateObserver.FailReason reason) => Fails.Add((reason, clock.Time));
}
