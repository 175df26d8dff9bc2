using System.Numerics;
using Corvane;
using Corvane.Internal;
using Host.Headless;
using Host.Navigation;
using Host.Objects;
using Host.UI;

namespace App.Tests.Control;

// A small level world in a fresh headless engine, wired as the level wires its own: a locator with the
// level's services, an entity manager over a pool that parents new objects to the level object, the
// activities in the level's order and the input chain over a real joystick control. The level object
// ticks the entity manager with every frame's time.
internal sealed class LevelWorld
{
    public const float Speed = 4f;
    public const float MaxTimeStep = 0.02f;
    public const float MinTimeStep = 0.005f;

    public LevelWorld(bool withJoystick = false)
    {
        Runner = new HeadlessRunner();
        Level = new GameObject("Level");
        Factory = new EntityFactory();
        Factory.Prefabs.Add(CharacterTemplate());
        Factory.Prefabs.Add(App.CoinTemplate.Build());

        Locator = new ServiceLocator();
        Config = new DefaultConfigManager(MinTimeStep, MaxTimeStep, Speed, [], []);
        Entities = new EntityManager(Locator, new PoolManager(new ViewComponentFactory(Factory, Level.Transform)), MaxTimeStep, MinTimeStep, []);
        Characters = new DefaultCharacterManager(Entities, Level);
        Scheduler = new ScheduleManager();

        Locator.Provide<IConfigManager>(Config);
        Locator.Provide<IEntityManager>(Entities);
        Locator.Provide<IScheduleManager>(Scheduler);
        Locator.Provide<IStateManager>(States);
        Locator.Provide<ICharacterManager>(Characters);
        Locator.Provide<IEnemyManager>(Enemies);

        Controller = new DefaultController(new CompositeInputDetector(new KeyboardInputDetector(), Touch));
        Entities.AddActivity(new ScheduleActivity(Scheduler));
        Entities.AddActivity(new UpdateActivity(Entities));
        Entities.AddActivity(new CharacterActivity(Config, Characters, Controller));

        Level.AddComponent<LevelTicker>().Entities = Entities;
        if (withJoystick)
        {
            Joystick = JoystickScene.Build<Joystick>();
            Touch.Joystick = new JoystickDirectionController(Joystick);
        }
    }

    public HeadlessRunner Runner { get; }

    public GameObject Level { get; }

    public EntityFactory Factory { get; }

    public ServiceLocator Locator { get; }

    public DefaultConfigManager Config { get; }

    public EntityManager Entities { get; }

    public DefaultCharacterManager Characters { get; }

    public ScheduleManager Scheduler { get; }

    public RecordingStateManager States { get; } = new();

    public RecordingEnemyManager Enemies { get; } = new();

    public TouchInputDetector Touch { get; } = new();

    public DefaultController Controller { get; }

    public Joystick? Joystick { get; }

    public Character Hero => Characters.Character ?? throw new InvalidOperationException("There is no hero.");

    // A floor with its top at height 0 and a walkable surface built from it; walls are added by footprint.
    public void Floor(float size = 20f)
    {
        Box("Floor", new Vector3(-size * 0.5f, -1f, -size * 0.5f), new Vector3(size * 0.5f, 0f, size * 0.5f), walkable: true);
    }

    public void Wall(float minX, float minZ, float maxX, float maxZ) =>
        Box("Wall", new Vector3(minX, 0f, minZ), new Vector3(maxX, 2f, maxZ), walkable: false);

    public void BuildSurface() => new GameObject("Surface").AddComponent<LocalNavMeshBuilder>().BuildNow();

    public Coin PlaceCoin(Vector3 at) => Entities.CreateEntity<Coin>(coin => coin.Transform.LocalPosition = at);

    public void Frames(int count) => Runner.RunFrames(count, MaxTimeStep);

    public void Frame() => Runner.Step(MaxTimeStep);

    private static void Box(string name, Vector3 min, Vector3 max, bool walkable)
    {
        var go = new GameObject(name);
        go.Transform.Position = (min + max) * 0.5f;
        var mark = go.AddComponent<NavMeshSourceTag>();
        mark.Size = max - min;
        mark.Walkable = walkable;
    }

    // The hero as the movement code sees it: the person, its tick hook and the agent that keeps it on the floor.
    private static GameObject CharacterTemplate()
    {
        var template = GameObject.CreateTemplate(nameof(Character));
        template.AddComponent<UpdateComponent>();
        template.AddComponent<NavAgent>().UpdateRotation = false;
        template.AddComponent<Character>();
        return template;
    }

    private sealed class LevelTicker : Behaviour
    {
        public IEntityManager? Entities { get; set; }

        protected override void Update() => Entities?.ProcessUpdate(Host.Core.Time.DeltaTime);
    }
}
