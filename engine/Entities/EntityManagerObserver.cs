namespace Corvane;

/// <summary>Callbacks of an entity manager; either may be null. Both run inside the manager's command loop, so entities created or killed from them wait their turn.</summary>
public class EntityManagerObserver
{
    /// <summary>Runs after an entity has begun in the world.</summary>
    public Action<IEntity>? OnEntityAdded { get; set; }

    /// <summary>Runs just before an entity ends and leaves the world.</summary>
    public Action<IEntity>? OnEntityRemoved { get; set; }
}
