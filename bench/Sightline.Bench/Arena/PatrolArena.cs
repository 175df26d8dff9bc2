/*
 * Builds a repeatable level for timing engine frames, then lets a caller step and check it. Build
 * runs the private constructor, which makes a new engine current, lays the scenery, fills the
 * service locator and ticker, and only then creates the hero and guards that live in that world.
 * Positions and headings come from each guard's index, not from chance, so separate builds start
 * alike. Frame and RunSeconds advance the engine by a constant step, and CheckCalm reads the
 * counters kept by Enemies and State, so it is worth calling after frames have run.
 */
using System.Numerics;
using App;
using Corvane;
using Host.Core;
using Host.Navigation;
using Host.Objects;
using Host.Rendering;
using Sightline.Testing.Arena;

namespace Sightline.Bench.Arena;

/// <summary>
/// A 40 × 40 walled level in a fresh engine: 20 guards from the game's templates, each patrolling three points
/// of its own cell round a crate, with short walls between the cells, and the hero shut in a small room in the
/// south-west corner where no guard can see it. The level's entity world is wired as the level wires its own.
/// </summary>
internal sealed class PatrolArena
{
    public const int GuardCount = 20;
    public const float PatrolSpeed = 3f;
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// With 20 guards this gives four rows; CellCentre and the partition walls both depend on it.
    /// </summary>
    private const int Columns = 5;
    /// <summary>
    /// Half the side of the square level, whose coordinates run from -20 to 20 on x and z.
    /// </summary>
    private const float Half = 20f;

    private readonly List<Enemy> _guards = new(GuardCount);

    private PatrolArena()
    {
        Engine = new Engine().MakeCurrent();
        BuildScenery();
        new GameObject("NavBuilder").AddComponent<LocalNavMeshBuilder>();

        GameTemplates.Register();
        var config = DefaultConfigManager.Load();
        var level = new GameObject("Level");
        var locator = new ServiceLocator();
        var scheduler = new ScheduleManager();
        EntityManager = new EntityManager(
            locator, new PoolManager(GameTemplates.LoadFactory().AddView(level.Transform)), config.MaxTimeStep, config.MinTimeStep, []);
        Enemies = new ArenaEnemyManager(EntityManager);
        locator.Provide<IConfigManager>(config);
        locator.Provide<IEntityManager>(EntityManager);
        locator.Provide<IScheduleManager>(scheduler);
        locator.Provide<IStateManager>(State);
        locator.Provide<ICharacterManager>(Characters);
        locator.Provide<IEnemyManager>(Enemies);
        EntityManager.AddActivity(new ScheduleActivity(scheduler));
        EntityManager.AddActivity(new UpdateActivity(EntityManager));
        level.AddComponent<ArenaTicker>().EntityManager = EntityManager;

        var heroRow = config.AllPersonConfig[PersonSkin.Hero1];
        Hero = EntityManager.CreateEntity<Character>();
        // The middle of the closed room: its inner faces lie at -19.5 and -16 on both axes, and
        // halfway is -17.75, which is -Half + 2.25.
        Hero.Transform.Position = new Vector3(-Half + 2.25f, 0f, -Half + 2.25f);
        Hero.Skin = PersonSkin.Hero1;
        Hero.Config = new PersonConfig { MaxHealth = heroRow.MaxHealth, GunType = heroRow.GunType };
        Characters.Character = Hero;

        var guardRow = config.AllPersonConfig[PersonSkin.EnemyShield];
        for (var i = 0; i < GuardCount; i++)
        {
            var centre = CellCentre(i);
            // A triangle round the cell's crate. Its points reach 2.5 to either side of the
            // centre, which stays clear of the partition walls that begin 3.3 away.
            Vector3[] route = [centre + new Vector3(-2.5f, 0f, -2f), centre + new Vector3(2.5f, 0f, -2f), centre + new Vector3(0f, 0f, 2.5f)];
            var guard = EntityManager.CreateEntity<Enemy>();
            // Starting points rotate with the index, so neighbours are at different stages of
            // their routes: guard 4 starts at point 1, guard 5 at point 2.
            guard.Transform.Position = route[i % route.Length];
            // Spreads the starting headings: guard 4 faces 292 degrees, and guard 5 wraps from 365
            // to 5.
            guard.Transform.LocalEulerAngles = new Vector3(0f, i * 73f % 360f, 0f);
            guard.Skin = PersonSkin.EnemyShield;
            guard.Config = new PersonConfig
            {
                MaxHealth = guardRow.MaxHealth,
                GunType = guardRow.GunType,
                BehaviorStrategy = new PatrollAndShootStrategy(Enemies, PatrolSpeed, route),
            };
            _guards.Add(guard);
        }

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<FollowCamera>().Follow(Hero.Transform);
    }

    public Engine Engine { get; }

    public EntityManager EntityManager { get; }

    public ArenaEnemyManager Enemies { get; }

    /// <summary>
    /// Set by an initializer, so it exists before the constructor body hands it to the locator.
    /// </summary>
    public ArenaStateManager State { get; } = new();

    public ArenaCharacterManager Characters { get; } = new();

    public Character Hero { get; }

    public IReadOnlyList<Enemy> Guards => _guards;

    public static PatrolArena Build() => new();

    public void Frame() => Engine.Step(FrameTime);

    public void RunSeconds(float seconds)
    {
        // Rounds up, so a part of a frame costs a whole one: 0.01 s runs one frame, while zero
        // runs none.
        var frames = (int)MathF.Ceiling(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Throws unless the level is what the benchmark means to measure: every guard alive, patrolling unseen.</summary>
    public void CheckCalm()
    {
        if (Enemies.Alerts > 0 || State.Endings > 0)
        {
            throw new InvalidOperationException($"The hero was seen: {Enemies.Alerts} alerts, {State.Endings} endings.");
        }

        for (var i = 0; i < _guards.Count; i++)
        {
            var guard = _guards[i];
            // The pattern also fails for a guard with no navigation agent at all, not just for one
            // that is off the mesh.
            if (!guard.IsAlive || guard.IsDying || guard.NavigationAgent is not { IsOnNavMesh: true })
            {
                throw new InvalidOperationException($"Guard {i} is not patrolling.");
            }
        }
    }

    /// <summary>
    /// Cells are 7 wide and 8 deep, filled row by row. Index 7 is column 2, row 1, so its centre is
    /// (0, 0, -4). The integer division picks the row.
    /// </summary>
    private static Vector3 CellCentre(int index) =>
        new(-14f + (7f * (index % Columns)), 0f, -12f + (8f * (index / Columns)));

    private static void BuildScenery()
    {
        ArenaScenery.Floor(-Half, -Half, Half, Half);
        ArenaScenery.Wall(-Half, -Half, -Half + 0.5f, Half);
        ArenaScenery.Wall(Half - 0.5f, -Half, Half, Half);
        // These two walls are inset by the thickness of the side walls, so the corners meet
        // without overlapping.
        ArenaScenery.Wall(-Half + 0.5f, -Half, Half - 0.5f, -Half + 0.5f);
        ArenaScenery.Wall(-Half + 0.5f, Half - 0.5f, Half - 0.5f, Half);

        // The hero's room: closed on every side.
        ArenaScenery.Wall(-Half + 4f, -Half + 0.5f, -Half + 4.4f, -Half + 4.4f);
        // Together with the wall above and the outer walls to the west and south, this closes the
        // room; it stops at -16, where the other wall starts.
        ArenaScenery.Wall(-Half + 0.5f, -Half + 4f, -Half + 4f, -Half + 4.4f);

        for (var i = 0; i < GuardCount; i++)
        {
            var centre = CellCentre(i);
            ArenaScenery.Crate(centre.X, centre.Z - 0.2f, 0.9f);
            if (i % Columns != Columns - 1)
            {
                ArenaScenery.Wall(centre.X + 3.3f, centre.Z - 1.5f, centre.X + 3.7f, centre.Z + 2.5f);
            }
        }
    }
}
