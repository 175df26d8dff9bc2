using Corvane;

namespace App;

/// <summary>Lets the first ending after a reset through (complete or fail) and ignores the rest until the next reset.</summary>
public sealed class DefaultStateManager : ObserverManager<StateObserver>, IStateManager
{
    private static readonly Action<StateObserver> s_dispatchCompleted = observer => observer.Completed?.Invoke();

    // Kept for states that will need the level's services.
    private readonly IServiceLocator _serviceLocator;
    private readonly ICharacterManager _characterManager;
    private readonly Action<StateObserver> _dispatchFailed;
    private StateObserver.FailReason _reason;
    private bool _isEnded;

    public DefaultStateManager(IServiceLocator serviceLocator, ICharacterManager characterManager)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(characterManager);
        _serviceLocator = serviceLocator;
        _characterManager = characterManager;
        _dispatchFailed = observer => observer.Failed?.Invoke(_reason);
    }

    /// <summary>True once the level has ended and until the next reset.</summary>
    public bool IsEnded => _isEnded;

    public void ResetState() => _isEnded = false;

    public void Complete()
    {
        if (_isEnded)
        {
            return;
        }

        _isEnded = true;
        DispatchEvent(s_dispatchCompleted);
    }

    /// <summary>The hero is removed before the observers hear of the failure.</summary>
    public void Fail(StateObserver.FailReason reason)
    {
        if (_isEnded)
        {
            return;
        }

        _characterManager.Pop();
        _isEnded = true;
        _reason = reason;
        DispatchEvent(_dispatchFailed);
    }
}
