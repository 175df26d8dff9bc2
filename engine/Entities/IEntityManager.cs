namespace Corvane;

/// <summary>
/// The registry of one simulated world. Lists handed out are the stored lists themselves: they
/// change as entities come and go, never while an activity runs. Do not modify them; to kill
/// while walking one, walk from the last element to the first.
/// </summary>
[Service(typeof(IEntityManager))]
public interface IEntityManager : IObserverManager<EntityManagerObserver>
{
    /// <summary>Every live entity, in the order they were added (until removals move the last into a hole).</summary>
    IReadOnlyList<IEntity> Entities { get; }

    /// <summary>Live entities whose class is or derives from <typeparamref name="T"/>.</summary>
    IReadOnlyList<T> FindEntities<T>() where T : class;

    /// <summary>Components of live entities, for the component types the manager was told to cache.</summary>
    IReadOnlyList<T> FindComponents<T>() where T : class;

    /// <summary>Returns the entity at once; while the manager is busy it is added only when the running step returns.</summary>
    IEntity CreateEntity(Type type, Action<IEntity>? initializer);

    /// <summary>Appends a step to every tick; steps run in the order added. Add them before the first update.</summary>
    void AddActivity(IActivity activity);

    /// <summary>Advances the world by a frame's time in fixed ticks.</summary>
    void ProcessUpdate(float delta);
}
