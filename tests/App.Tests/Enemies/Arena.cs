using System.Numerics;
using Corvane;
using Host.Headless;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Layers = App.Layers;

namespace App.Tests.Enemies;

/// <summary>
/// A small walled arena and the level's entity world as the level builds it: a locator with the level services,
/// an entity manager over the game's pooled templates ticking the scheduler and then every entity's update hook,
/// driven once per engine frame. Floor top at y = 0, 20 × 20, walls two units high.
/// </summary>
internal sealed class Arena
{
    public const float Tick = 0.02f;
    public const float HalfSize = 10f;

    public Arena()
    {
        Runner = new HeadlessRunner();
        Floor();
        Wall(-HalfSize, -HalfSize, HalfSize, -HalfSize + 0.5f);
        Wall(-HalfSize, HalfSize - 0.5f, HalfSize, HalfSize);
        Wall(-HalfSize, -HalfSize, -HalfSize + 0.5f, HalfSize);
        Wall(HalfSize - 0.5f, -HalfSize, HalfSize, HalfSize);
        new GameObject("NavBuilder").AddComponent<LocalNavMeshBuilder>();

        GameTemplates.Register();
        Config = DefaultConfigManager.Load();
        Locator = new ServiceLocator();
        Scheduler = new ScheduleManager();
        EntityManager = new EntityManager(
            Locator, new PoolManager(GameTemplates.LoadFactory()), Config.MaxTimeStep, Config.MinTimeStep, []);
        EnemyManager = new ArenaEnemyManager(EntityManager);
        Locator.Provide<IConfigManager>(Config);
        Locator.Provide<IEntityManager>(EntityManager);
        Locator.Provide<IScheduleManager>(Scheduler);
        Locator.Provide<IStateManager>(new ArenaStateManager());
        Locator.Provide<ICharacterManager>(new ArenaCharacterManager());
        Locator.Provide<IEnemyManager>(EnemyManager);
        EntityManager.AddActivity(new ScheduleActivity(Scheduler));
        EntityManager.AddActivity(new UpdateActivity(EntityManager));
        Clock = new LevelClock();
        EntityManager.AddActivity(Clock);

        Driver = new GameObject("Level").AddComponent<LevelDriver>();
        Driver.EntityManager = EntityManager;
    }

    public HeadlessRunner Runner { get; }

    public DefaultConfigManager Config { get; }

    public ServiceLocator Locator { get; }

    public ScheduleManager Scheduler { get; }

    public EntityManager EntityManager { get; }

    public ArenaEnemyManager EnemyManager { get; }

    public LevelClock Clock { get; }

    public LevelDriver Driver { get; }

    /// <summary>Steps whole frames of one tick each.</summary>
    public void RunSeconds(float seconds) => Runner.RunSeconds(seconds, Tick);

    public bool RunUntil(Func<bool> condition, float maxSeconds) =>
        Runner.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / Tick), Tick);

    /// <summary>A wall on the floor given by its footprint: it blocks walking and sight.</summary>
    private static GameObject Wall(float minX, float minZ, float maxX, float maxZ)
    {
        var go = new GameObject("Wall") { Layer = Layers.EnvironmentLayer };
        go.Transform.Position = new Vector3((minX + maxX) * 0.5f, 1f, (minZ + maxZ) * 0.5f);
        var size = new Vector3(maxX - minX, 2f, maxZ - minZ);
        go.AddComponent<BoxCollider>().Size = size;
        var mark = go.AddComponent<NavMeshSourceTag>();
        mark.Size = size;
        return go;
    }

    /// <summary>
    /// A guard at <paramref name="at"/> facing <paramref name="yaw"/> degrees, configured as the level build
    /// configures one and driven by <paramref name="strategy"/>.
    /// </summary>
    public Enemy Guard(Vector3 at, IBehaviorStrategy strategy, float yaw = 0f)
    {
        var row = Config.AllPersonConfig[PersonSkin.EnemyShield];
        var enemy = (Enemy)EntityManager.CreateEntity(typeof(Enemy), null);
        enemy.Transform.Position = at;
        enemy.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        enemy.Skin = PersonSkin.EnemyShield;
        enemy.Config = new PersonConfig { MaxHealth = row.MaxHealth, GunType = row.GunType, BehaviorStrategy = strategy };
        return enemy;
    }

    /// <summary>A hero standing still at <paramref name="at"/>.</summary>
    public Character Hero(Vector3 at, float health = 10f)
    {
        var hero = (Character)EntityManager.CreateEntity(typeof(Character), null);
        hero.Transform.Position = at;
        hero.Config = new PersonConfig { MaxHealth = health };
        return hero;
    }

    /// <summary>A plain walker on the floor for driving one strategy by hand, outside any entity.</summary>
    public TestPersonModel Walker(Vector3 at, float acceleration = 40f)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Acceleration = acceleration;
        agent.AngularSpeed = 720f;
        return new TestPersonModel(agent);
    }

    /// <summary>Runs one tick of a strategy on a hand-driven walker, then one engine frame (the agent plans and walks).</summary>
    public void Step(IBehaviorStrategy strategy, TestPersonModel model, int ticks = 1)
    {
        for (var i = 0; i < ticks; i++)
        {
            strategy.Process(model, Tick);
            Runner.Step(Tick);
        }
    }

    private static void Floor()
    {
        var go = new GameObject("Floor") { Layer = Layers.GroundLayer };
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var size = new Vector3(2f * HalfSize, 1f, 2f * HalfSize);
        go.AddComponent<BoxCollider>().Size = size;
        var mark = go.AddComponent<NavMeshSourceTag>();
        mark.Size = size;
        mark.Walkable = true;
    }
}
