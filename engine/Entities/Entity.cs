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

    /// <summary>The locator of the world the entity was begun in.</summary>
    /// <exception cref="ArgumentNullException">The entity is not begun (before <see cref="Begin"/> or after <see cref="End"/>).</exception>
    public IServiceLocator ServiceLocator => _serviceLocator ?? throw new ArgumentNullException();

    /// <summary>True between <see cref="Begin"/> and <see cref="End"/>, and false from the moment <see cref="Kill"/> succeeds.</summary>
    public bool IsAlive => _isActive && !_isDestroying;

    /// <inheritdoc/>
    public object? GetEntityComponent(Type type) => GameObject.GetComponent(type);

    /// <summary>Called by the entity manager when the entity joins its world: stores the locator and the destroyer, then tells the observers (begin). Not for game code.</summary>
    /// <param name="serviceLocator">The world's locator.</param>
    /// <param name="destroyer">Queues the entity's removal; called once by <see cref="Kill"/>.</param>
    public void Begin(IServiceLocator serviceLocator, Action destroyer)
    {
        _serviceLocator = serviceLocator;
        _destroyer = destroyer;
        _isActive = true;
        _isDestroying = false;
        _observerManager.DispatchEvent(BeginDispatcher);
    }

    /// <summary>Called by the entity manager when the entity leaves its world: tells the observers (end), then forgets the locator and destroyer so a pooled instance starts clean. Not for game code.</summary>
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

    /// <inheritdoc/>
    public int AddObserver(EntityObserver observer) => _observerManager.AddObserver(observer);

    /// <inheritdoc/>
    public bool RemoveObserver(int id) => _observerManager.RemoveObserver(id);

    /// <inheritdoc/>
    public void DispatchEvent(Action<EntityObserver> dispatcher) => _observerManager.DispatchEvent(dispatcher);
}
