using System.Numerics;
using Corvane;
using Host.Headless;
using Host.Navigation;
using Host.Objects;
using Host.Physics;

namespace App.Tests.Gameplay;

/// <summary>
/// The level's entity world as the level view wires it, in a fresh headless engine but without a level file:
/// a locator of the level services, an entity manager over pooled templates that parents new objects to the
/// level object, and the level clock, the scheduler and every update hook ticked with each engine frame's
/// time unless paused. The character manager is the level's own; the state and enemy managers record what
/// the persons ask of them. Floor top at y = 0.
/// </summary>
internal sealed class ArenaWorld
{
    /// <summary>One engine frame, and so one level tick.</summary>
    public const float Tick = 0.02f;

    /// <param name="config">The tuning; the game's own by default.</param>
    /// <param name="templates">Makes what entities are made from, once the fresh engine runs; the game's own templates by default.</param>
    /// <param name="floorSize">The side of the square floor and its walkable surface; null for neither.</param>
    /// <param name="walled">Walls two units high along the floor's edge, blocking walking and sight.</param>
    public ArenaWorld(IConfigManager? config = null, Func<EntityFactory>? templates = null, float? floorSize = 30f, bool walled = false)
    {
        Runner = new HeadlessRunner();
        if (templates == null)
        {
            GameTemplates.Register();
        }

        var factory = templates?.Invoke() ?? GameTemplates.LoadFactory();

        Config = config ?? DefaultConfigManager.Load();
        if (floorSize is { } size)
        {
            Floor(size);
            if (walled)
            {
                Enclose(size * 0.5f);
            }

            new GameObject("NavBuilder").AddComponent<LocalNavMeshBuilder>();
        }

        Level = new GameObject("Level");
        Locator = new ServiceLocator();
        Scheduler = new ScheduleManager();
        EntityManager = new EntityManager(Locator, new PoolManager(factory.AddView(Level.Transform)), Config.MaxTimeStep, Config.MinTimeStep, []);
        Clock = new LevelClock();
        State = new RecordingStateManager(Clock);
        Enemies = new RecordingEnemyManager(EntityManager, Clock);
        Characters = new DefaultCharacterManager(EntityManager, Level);
        Locator.Provide(Config);
        Locator.Provide<IEntityManager>(EntityManager);
        Locator.Provide<IScheduleManager>(Scheduler);
        Locator.Provide<IStateManager>(State);
        Locator.Provide<ICharacterManager>(Characters);
        Locator.Provide<IEnemyManager>(Enemies);
        EntityManager.AddActivity(Clock);
        EntityManager.AddActivity(new ScheduleActivity(Scheduler));
        EntityManager.AddActivity(new UpdateActivity(EntityManager));
        Driver = Level.AddComponent<LevelDriver>();
        Driver.EntityManager = EntityManager;
    }

    public HeadlessRunner Runner { get; }

    public IConfigManager Config { get; }

    /// <summary>The level's own object: pooled entities and heroes are placed under it.</summary>
    public GameObject Level { get; }

    public ServiceLocator Locator { get; }

    public ScheduleManager Scheduler { get; }

    public EntityManager EntityManager { get; }

    public LevelClock Clock { get; }

    public RecordingStateManager State { get; }

    public RecordingEnemyManager Enemies { get; }

    public DefaultCharacterManager Characters { get; }

    public LevelDriver Driver { get; }

    public int LiveBullets => EntityManager.FindEntities<Bullet>().Count;

    /// <summary>Steps whole frames of one tick each.</summary>
    public void RunSeconds(float seconds) => Runner.RunSeconds(seconds, Tick);

    public bool RunUntil(Func<bool> condition, float maxSeconds) =>
        Runner.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / Tick), Tick);

    /// <summary>
    /// A hero standing at a place, facing a yaw in degrees, with the level's hero health by default and the
    /// table's long gun. It is made straight from the pool, not through the character manager, so nothing moves it.
    /// </summary>
    public Character Hero(Vector3 at, float yaw = 0f, float health = LevelView.HeroMaxHealth)
    {
        var hero = EntityManager.CreateEntity<Character>();
        Place(hero, at, yaw);
        hero.Config = new PersonConfig { MaxHealth = health, GunType = Gun.GunType.LongGun };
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

    /// <summary>A floor of the given side with its top at y = 0, walkable once a surface is built.</summary>
    public static GameObject Floor(float size)
    {
        var go = new GameObject("Floor") { Layer = Layers.GroundLayer };
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = new Vector3(size, 1f, size);
        go.AddComponent<BoxCollider>().Size = box;
        var mark = go.AddComponent<NavMeshSourceTag>();
        mark.Size = box;
        mark.Walkable = true;
        return go;
    }

    /// <summary>A wall two units high on the footprint given: it blocks walking, sight and bullets.</summary>
    public static GameObject Wall(float minX, float minZ, float maxX, float maxZ)
    {
        var go = new GameObject("Wall") { Layer = Layers.EnvironmentLayer };
        go.Transform.Position = new Vector3((minX + maxX) * 0.5f, 1f, (minZ + maxZ) * 0.5f);
        var size = new Vector3(maxX - minX, 2f, maxZ - minZ);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<NavMeshSourceTag>().Size = size;
        return go;
    }

    // Half a unit thick, inside the square of the given half side.
    private static void Enclose(float half)
    {
        Wall(-half, -half, half, -half + 0.5f);
        Wall(-half, half - 0.5f, half, half);
        Wall(-half, -half, -half + 0.5f, half);
        Wall(half - 0.5f, -half, half, half);
    }

    private static void Place(Person person, Vector3 at, float yaw)
    {
        person.Transform.Position = at;
        person.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}
