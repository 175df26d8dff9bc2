using System.Numerics;
using Corvane;
using Host.Objects;
using Sightline.Testing.Arena;

namespace App.Tests.Window.Arena;

/// <summary>
/// The level's entity world in the current engine, wired as the level wires its own: the game's templates, a
/// locator with the level services, an entity manager over a pool that parents new objects to the level object,
/// ticking the scheduler and then every update hook, handed every engine frame's time.
/// </summary>
internal sealed class ArenaLevel
{
    public ArenaLevel()
    {
        GameTemplates.Register();
        Config = DefaultConfigManager.Load();
        Level = new GameObject("Level");
        Locator = new ServiceLocator();
        Scheduler = new ScheduleManager();
        EntityManager = new EntityManager(
            Locator, new PoolManager(GameTemplates.LoadFactory().AddView(Level.Transform)), Config.MaxTimeStep, Config.MinTimeStep, []);
        Enemies = new ArenaEnemyManager(EntityManager);
        Locator.Provide<IConfigManager>(Config);
        Locator.Provide<IEntityManager>(EntityManager);
        Locator.Provide<IScheduleManager>(Scheduler);
        Locator.Provide<IStateManager>(State);
        Locator.Provide<ICharacterManager>(Characters);
        Locator.Provide<IEnemyManager>(Enemies);
        EntityManager.AddActivity(new ScheduleActivity(Scheduler));
        EntityManager.AddActivity(new UpdateActivity(EntityManager));
        Level.AddComponent<ArenaTicker>().EntityManager = EntityManager;
    }

    public DefaultConfigManager Config { get; }

    public GameObject Level { get; }

    public ServiceLocator Locator { get; }

    public ScheduleManager Scheduler { get; }

    public EntityManager EntityManager { get; }

    public ArenaStateManager State { get; } = new();

    public ArenaEnemyManager Enemies { get; }

    public ArenaCharacterManager Characters { get; } = new();

    /// <summary>The hero as the level makes it, standing at a place and facing a yaw in degrees.</summary>
    public Character Hero(Vector3 at, float yaw)
    {
        var row = Config.AllPersonConfig[PersonSkin.Hero1];
        var hero = EntityManager.CreateEntity<Character>();
        Place(hero, at, yaw);
        hero.Skin = PersonSkin.Hero1;
        hero.Config = new PersonConfig { MaxHealth = row.MaxHealth, GunType = row.GunType };
        Characters.Character = hero;
        return hero;
    }

    /// <summary>A guard of a kind from its table row, driven by a strategy.</summary>
    public TEnemy Guard<TEnemy>(PersonSkin skin, Vector3 at, float yaw, IBehaviorStrategy strategy)
        where TEnemy : Enemy
    {
        var row = Config.AllPersonConfig[skin];
        var guard = EntityManager.CreateEntity<TEnemy>();
        Place(guard, at, yaw);
        guard.Skin = skin;
        guard.Config = new PersonConfig { MaxHealth = row.MaxHealth, GunType = row.GunType, BehaviorStrategy = strategy };
        return guard;
    }

    private static void Place(Person person, Vector3 at, float yaw)
    {
        person.Transform.Position = at;
        person.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}
