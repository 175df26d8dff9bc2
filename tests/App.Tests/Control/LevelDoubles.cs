using System.Numerics;
using Corvane;

namespace App.Tests.Control;

// The level's state and enemy managers as the persons and coins of these tests need them: they only record.
internal sealed class RecordingStateManager : ObserverManager<StateObserver>, IStateManager
{
    public List<string> Calls { get; } = [];

    public void ResetState() => Calls.Add("reset");

    public void Complete() => Calls.Add("complete");

    public void Fail(StateObserver.FailReason reason) => Calls.Add("fail " + reason);
}

internal sealed class RecordingEnemyManager : ObserverManager<EnemyObserver>, IEnemyManager
{
    public List<Vector3> Alerts { get; } = [];

    public void AlertAtPosition(Vector3 pos) => Alerts.Add(pos);
}
