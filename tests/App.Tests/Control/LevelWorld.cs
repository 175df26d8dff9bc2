using System.Numerics;
using App.Tests.Gameplay;
using Corvane;
using Host.Navigation;
using Host.Objects;
using Host.UI;

namespace App.Tests.Control;

// The level's entity world with the input chain the level adds for the hero: the movement step after the
// update hooks, a controller over the keyboard and a touch detector (over a real joystick control when
// asked). Its own tuning and a hero template with no body keep the movement sums plain. There is no floor
// or walkable surface until a test adds them.
internal sealed class LevelWorld
{
    public const float Speed = 4f;
    public const float MaxTimeStep = ArenaWorld.Tick;
    public const float MinTimeStep = 0.005f;

    public LevelWorld(bool withJoystick = false)
    {
        Config = new DefaultConfigManager(MinTimeStep, MaxTimeStep, Speed, [], []);
        World = new ArenaWorld(Config, Templates, floorSize: null);

        Controller = new DefaultController(new CompositeInputDetector(new KeyboardInputDetector(), Touch));
        Entities.AddActivity(new CharacterActivity(Config, Characters, Controller));
        if (withJoystick)
        {
            Joystick = JoystickScene.Build<Joystick>();
            Touch.Joystick = new JoystickDirectionController(Joystick);
        }
    }

    public ArenaWorld World { get; }

    public GameObject Level => World.Level;

    public DefaultConfigManager Config { get; }

    public EntityManager Entities => World.EntityManager;

    public DefaultCharacterManager Characters => World.Characters;

    public TouchInputDetector Touch { get; } = new();

    public DefaultController Controller { get; }

    public Joystick? Joystick { get; }

    public Character Hero => Characters.Character ?? throw new InvalidOperationException("There is no hero.");

    public void Floor(float size = 20f) => ArenaWorld.Floor(size);

    public void Wall(float minX, float minZ, float maxX, float maxZ) => ArenaWorld.Wall(minX, minZ, maxX, maxZ);

    public void BuildSurface() => new GameObject("Surface").AddComponent<LocalNavMeshBuilder>().BuildNow();

    public Coin PlaceCoin(Vector3 at) => Entities.CreateEntity<Coin>(coin => coin.Transform.LocalPosition = at);

    public void Frames(int count) => World.Runner.RunFrames(count, MaxTimeStep);

    public void Frame() => World.Runner.Step(MaxTimeStep);

    // The hero as the movement code sees it (the person, its tick hook and the agent that keeps it on the
    // floor) and the game's coin.
    private static EntityFactory Templates()
    {
        var hero = GameObject.CreateTemplate(nameof(Character));
        hero.AddComponent<UpdateComponent>();
        hero.AddComponent<NavAgent>().UpdateRotation = false;
        hero.AddComponent<Character>();
        var templates = new EntityFactory();
        templates.Prefabs.Add(hero);
        templates.Prefabs.Add(App.CoinTemplate.Build());
        return templates;
    }
}
