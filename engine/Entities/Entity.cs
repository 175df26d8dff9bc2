using Host.Objects;

namespace Corvane;

/// <summary>
/// The simulation side of a scene object. Derived classes react to their own life by observing
/// themselves (begin, end) rather than by overriding: none of these operations is virtual.
/// </summary>
public class Entity : Behaviour, IEntity
{
    private static readonly Action<EntityObserver> BeginDispatcher = observer => observer.OnBegin?.Invoke();
    private static readonly Action<EntityObserver> EndDispatcher = observer => observer.OnEnd?.Invoke();

    private readonly ObserverManager<EntityObserver> _observerManager = new();
    private IServiceLocator? _serviceLocator;
    private Action? _destroyer;
    private bool _isActive;
    private bool _isDestroying;

    public IServiceLocator ServiceLocator => _serviceLocator ?? throw new ArgumentNullException();

    public bool IsAlive => _isActive && !_isDestroying;

    public object? GetEntityComponent(Type type) => GameObject.GetComponent(type);

    public void Begin(IServiceLocator serviceLocator, Action destroyer)
    {
        _serviceLocator = serviceLocator;
        _destroyer = destroyer;
        _isActive = true;
        _isDestroying = false;
        _observerManager.DispatchEvent(BeginDispatcher);
    }

    public void End()
    {
        _observerManager.DispatchEvent(EndDispatcher);
        _isActive = false;
        _isDestroying = false;
        _serviceLocator = null;
        _destroyer = null;
    }

    /// <summary>
    /// Only a begun entity can die: after <see cref="End"/> there is no destroyer, and a second
    /// hit in the same step (a bullet touching two things) must not remove it twice.
    /// </summary>
    public bool Kill()
    {
        if (!_isActive || _isDestroying || _destroyer is null)
        {
            return false;
        }

        _isDestroying = true;
        _destroyer();
        return true;
    }

    public int AddObserver(EntityObserver observer) => _observerManager.AddObserver(observer);

    public bool RemoveObserver(int id) => _observerManager.RemoveObserver(id);

    public void DispatchEvent(Action<EntityObserver> dispatcher) => _observerManager.DispatchEvent(dispatcher);
}
