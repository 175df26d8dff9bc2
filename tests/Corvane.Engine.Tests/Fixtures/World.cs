using Corvane;
using Host.Objects;

namespace Corvane.Engine.Tests.Fixtures;

/// <summary>A fresh engine and one entity world fed by a pool over a template factory asset.</summary>
public sealed class World
{
    public World(float maxTimeStep = 0.02f, float minTimeStep = 0.005f, params Type[] cachedComponents)
    {
        Engine = new Host.Core.Engine().MakeCurrent();
        Factory = new EntityFactory();
        Pool = new PoolManager(Factory);
        Locator = new ServiceLocator();
        Manager = new EntityManager(Locator, Pool, maxTimeStep, minTimeStep, cachedComponents);
    }

    public Host.Core.Engine Engine { get; }

    public EntityFactory Factory { get; }

    public PoolManager Pool { get; }

    public ServiceLocator Locator { get; }

    public EntityManager Manager { get; }

    /// <summary>Adds a template whose root carries the entity and the given behaviours.</summary>
    public GameObject AddTemplate<T>(params Type[] components) where T : Entity
    {
        var template = GameObject.CreateTemplate(typeof(T).Name);
        template.AddComponent(typeof(T));
        foreach (var component in components)
        {
            template.AddComponent(component);
        }

        Factory.Prefabs.Add(template);
        return template;
    }

    public void AddActivity(Action<float> tick) => Manager.AddActivity(new ActionActivity(tick));

    public T Create<T>(Action<T>? initializer = null) where T : class, IEntity => Manager.CreateEntity(initializer);
}
