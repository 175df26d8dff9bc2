/*
 * Setup builds the world once from a single template, and FixedTick then advances that same world
 * on each call. The callbacks all add to _work, whose return keeps their effect observable.
 */
using BenchmarkDotNet.Attributes;
using Corvane;
using Host.Objects;

namespace Sightline.Bench;

/// <summary>One fixed tick of a world of 1,000 entities, each with an update hook, plus a scheduler with 2,000 entries.</summary>
[MemoryDiagnoser]
public class EntityTickBenchmark
{
    private const int EntityCount = 1000;
    /// <summary>
    /// Serves both as the manager's largest step and as the time passed per call, so one call does
    /// not exceed that limit.
    /// </summary>
    private const float Tick = 0.02f;

    private EntityManager _manager = null!;
    private long _work;

    [GlobalSetup]
    public void Setup()
    {
        _ = new Host.Core.Engine().MakeCurrent();
        var template = GameObject.CreateTemplate("Walker");
        // Both components must be on the template: entities are requested by the first type, and
        // Setup dereferences the second without a null check.
        template.AddComponent<BenchEntity>();
        template.AddComponent<UpdateComponent>();
        var factory = new EntityFactory();
        factory.Prefabs.Add(template);

        var scheduler = new ScheduleManager();
        _manager = new EntityManager(new ServiceLocator(), new PoolManager(factory), Tick, 0.005f, []);
        _manager.AddActivity(new ScheduleActivity(scheduler));
        _manager.AddActivity(new UpdateActivity(_manager));

        for (var i = 0; i < EntityCount; i++)
        {
            var entity = _manager.CreateEntity(typeof(BenchEntity), null);
            // Scaling comes before the cast because a delta of 0.02 would otherwise truncate to 0.
            entity.GetEntityComponent<UpdateComponent>()!.OnUpdate(delta => _work += (long)(delta * 1000f));
            scheduler.Schedule(0.1f, _ => _work++);
            scheduler.ScheduleUpdate((_, _) => _work++);
        }
    }

    [Benchmark]
    public long FixedTick()
    {
        _manager.ProcessUpdate(Tick);
        return _work;
    }
}
