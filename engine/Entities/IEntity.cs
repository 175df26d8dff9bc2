namespace Corvane;

/// <summary>An object of one simulated world, handed out by a pool and begun by its entity manager.</summary>
public interface IEntity : IObserverManager<EntityObserver>
{
    /// <summary>The locator of the world the entity was begun in.</summary>
    IServiceLocator ServiceLocator { get; }

    bool IsAlive { get; }

    /// <summary>The first component on the entity's object whose class is, derives from or implements the type; null if none.</summary>
    object? GetEntityComponent(Type type);

    void Begin(IServiceLocator serviceLocator, Action destroyer);

    void End();

    /// <summary>Requests removal; false if the entity is not begun or already dying.</summary>
    bool Kill();
}
