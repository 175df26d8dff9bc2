using Corvane;

namespace App;

/// <summary>Ends a level one way or the other and tells its observers.</summary>
[Service("IStateManager")]
public interface IStateManager : IObserverManager<StateObserver>
{
    void ResetState();

    void Complete();

    void Fail(StateObserver.FailReason reason);
}
