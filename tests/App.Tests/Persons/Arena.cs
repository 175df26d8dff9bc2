using System.Numerics;
using Corvane;
using Host.Headless;
using Host.Navigation;
using Host.Objects;
using Host.Physics;

namespace App.Tests.Persons;

/// <summary>
/// A small hand-built arena with the game's own templates, and the level's entity world as the level builds
/// it: a locator of level services, an entity manager over pooled templates ticking the scheduler and then
/// every update hook, handed each engine frame's time unless paused. Floor top at y = 0.
/// </summary>
internal sealed class Arena
{
    public const float Frame = 0.02f;

    public Arena(IConfigManager? config = null, float floorSize = 30f)
    {
        Runner = new HeadlessRunner();
        GameTemplates.Register();
        Config = config ?? DefaultConfigManager.Load();
        Floor(floorSize);
        new GameObject("NavBuilder").AddComponent<LocalNavMeshBuilder>();

        var level = new GameObject("Level");
        Locator = new ServiceLocator();
        Scheduler = new ScheduleManager();
        EntityManager = new EntityManager(
            Locator, new PoolManager(GameTemplates.LoadFactory().AddView(level.Transform)), Config.MaxTimeStep, Config.MinTimeStep, []);
        State = new RecordingStateManager();
        Enemies = new RecordingEnemyManager(EntityManager);
        Characters = new PlainCharacterManager();
        Locator.Provide(Config);
        Locator.Provide<IEntityManager>(EntityManager);
        Locator.Provide<IScheduleManager>(Scheduler);
        Locator.Provide<IStateManager>(State);
        Locator.Provide<ICharacterManager>(Characters);
        Locator.Provide<IEnemyManager>(Enemies);
        Clock = new LevelClock();
        EntityManager.AddActivity(Clock);
        EntityManager.AddActivity(new ScheduleActivity(Scheduler));
        EntityManager.AddActivity(new UpdateActivity(EntityManager));
        Driver = level.AddComponent<LevelDriver>();
        Driver.EntityManager = EntityManager;
        State.Clock = Clock;
        Enemies.Clock = Clock;
    }

    public HeadlessRunner Runner { get; }

    public IConfigManager Config { get; }

    public ServiceLocator Locator { get; }

    public ScheduleManager Scheduler { get; }

    public EntityManager EntityManager { get; }

    public RecordingStateManager State { get; }

    public RecordingEnemyManager Enemies { get; }

    public PlainCharacterManager Characters { get; }

    public LevelDriver Driver { get; }

    public LevelClock Clock { get; }

    public void RunSeconds(float seconds) => Runner.RunSeconds(seconds, Frame);

    public bool RunUntil(Func<bool> condition, float maxSeconds) =>
        Runner.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / Frame), Frame);

    /// <summary>A wall two units high on the footprint given: it blocks walking, sight and bullets.</summary>
    public static GameObject Wall(float minX, float minZ, float maxX, float maxZ)
    {
        var go = new GameObject("Wall") { Layer = PhysicsLayers.Environment };
        go.Transform.Position = new Vector3((minX + maxX) * 0.5f, 1f, (minZ + maxZ) * 0.5f);
        var size = new Vector3(maxX - minX, 2f, maxZ - minZ);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<NavMeshSourceTag>().Size = size;
        return go;
    }

    /// <summary>The hero as the level makes it: the hero settings, standing at a place, facing a yaw in degrees.</summary>
    public Character Hero(Vector3 at, float yaw = 0f)
    {
        var hero = EntityManager.CreateEntity<Character>();
        Place(hero, at, yaw);
        hero.Config = new PersonConfig { MaxHealth = 10f, GunType = Gun.GunType.LongGun };
        Characters.Character = hero;
        return hero;
    }

    /// <summary>A guard as the level makes it, from the table's EnemyShield row, driven by a strategy (or by nothing).</summary>
    public TEnemy Guard<TEnemy>(Vector3 at, float yaw = 0f, IBehaviorStrategy? strategy = null)
        where TEnemy : Enemy
    {
        var row = Config.AllPersonConfig[PersonSkin.EnemyShield];
        var guard = EntityManager.CreateEntity<TEnemy>();
        Place(guard, at, yaw);
        guard.Skin = PersonSkin.EnemyShield;
        guard.Config = new PersonConfig { MaxHealth = row.MaxHealth, GunType = row.GunType, BehaviorStrategy = strategy };
        return guard;
    }

    public Enemy Guard(Vector3 at, float yaw = 0f, IBehaviorStrategy? strategy = null) => Guard<Enemy>(at, yaw, strategy);

    public int LiveBullets => EntityManager.FindEntities<Bullet>().Count;

    private static void Place(Person person, Vector3 at, float yaw)
    {
        person.Transform.Position = at;
        person.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    private static void Floor(float size)
    {
        var go = new GameObject("Floor") { Layer = PhysicsLayers.Ground };
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = new Vector3(size, 1f, size);
        go.AddComponent<BoxCollider>().Size = box;
        var mark = go.AddComponent<NavMeshSourceTag>();
        mark.Size = box;
        mark.Walkable = true;
    }
}
