namespace Corvane;

/// <summary>An object of one simulated world, handed out by a pool and begun by its entity manager.</summary>
public interface IEntity : IObserverManager<EntityObserver>
{
    /// <summary>The locator of the world the entity was begun in.</summary>
    IServiceLocator ServiceLocator { get; }

    /// <summary>True while the entity is begun and not being killed.</summary>
    bool IsAlive { get; }

    /// <summary>The first component on the entity's object whose class is, derives from or implements the type; null if none.</summary>
    object? GetEntityComponent(Type type);

    /// <summary>Joins the entity to a world. Called only by the entity manager.</summary>
    /// <param name="serviceLocator">The world's locator.</param>
    /// <param name="destroyer">Queues the entity's removal from that world.</param>
    void Begin(IServiceLocator serviceLocator, Action destroyer);

    /// <summary>Takes the entity out of its world before it goes back to its pool. Called only by the entity manager.</summary>
    void End();

    /// <summary>Requests removal; false if the entity is not begun or already dying.</summary>
    bool Kill();
}
