/*
 * Sets up a complete chase for tests and lets the host's frame loop drive it. Each frame
 * WorldClock passes the frame time to the entity manager, whose tick runs MovementActivity, which
 * has the movement processor move the chaser's agent. The ChaseScene constructor does all the
 * wiring, and its order matters because later steps look up what earlier ones registered or
 * spawned. Disposing the scene disposes its runner.
 */
using System.Numerics;
using Corvane;
using Host.Core;
using Host.Headless;
using Host.Objects;
using Host.Physics;
using Sightline.Testing;

namespace Corvane.Runtime.Tests.Movement;

/// <summary>
/// The entity classes are empty because their type is all that is used: it selects the template and
/// the tile handler, and finds the two walkers after spawning.
/// </summary>
public class Walker : Entity
{
}

public sealed class Chaser : Walker
{
}

public sealed class Runner : Walker
{
}

public sealed class WallBlock : Entity
{
}

// Hands the frame time to the entity world every frame, as a level's view does.
public sealed class WorldClock : Behaviour
{
    /// <summary>
    /// While this is null, Update does nothing.
    /// </summary>
    public IEntityManager? Manager { get; set; }

    protected override void Update() => Manager?.ProcessUpdate(Time.DeltaTime);
}

public sealed class MovementActivity(IMovementProcessor processor, IAgent agent) : IActivity
{
    public void ProcessUpdate(float delta) => processor.ProcessUpdate(agent, delta);
}

// A maze built from a tile map into a private entity world: walls block the grid, and a chaser follows the
// shortest path to a runner, moved by a movement processor inside the world's tick, over the host's frame loop.
public sealed class ChaseScene : IDisposable
{
    public const int WallTile = 1;
    public const int ChaserTile = 2;
    public const int RunnerTile = 3;

    public ChaseScene(float speed, params string[] maze)
    {
        Runner = new HeadlessRunner();
        // The templates and game objects below are created without naming an engine, so this one
        // has to be current first.
        Runner.Engine.MakeCurrent();
        var factory = new EntityFactory();
        factory.Prefabs.Add(Template<WallBlock>(body: false));
        factory.Prefabs.Add(Template<Chaser>(body: true));
        factory.Prefabs.Add(Template<Runner>(body: true));
        Locator = new ServiceLocator();
        Manager = new EntityManager(Locator, new PoolManager(factory), 0.02f, 0.005f, []);
        // The width comes from the first row alone, so all rows need the same length.
        Matrix = new Matrix(maze[0].Length, maze.Length);
        // The tile processors receive only the locator and the map, so the manager and the grid
        // must be registered before they run.
        Locator.Provide<IEntityManager>(Manager);
        Locator.Provide<IMatrix>(Matrix);

        var map = TextTileMap.Parse(new Dictionary<char, int> { ['#'] = WallTile, ['C'] = ChaserTile, ['R'] = RunnerTile }, maze);
        // A wall tile both spawns a block and marks its cell in the grid; the walkers' tiles only
        // spawn, which leaves their cells free to walk.
        var handler = new SingleTileHandler(new Dictionary<ITileFilter, ITileHandler>
        {
            [new TileFilter(WallTile)] = new MatrixHandler(new EntityHandler<WallBlock>(), WallTile),
            [new TileFilter(ChaserTile)] = new EntityHandler<Chaser>(),
            [new TileFilter(RunnerTile)] = new EntityHandler<Runner>(),
        });
        foreach (var processor in new ITileProcessor[] { new TilePreValidator(), new SingleTileProcessor(handler), new TilePostValidator() })
        {
            processor.Process(Locator, map);
        }

        // Single throws unless the maze has exactly one C and one R.
        Chaser = Manager.FindEntities<Chaser>().Single();
        Target = Manager.FindEntities<Runner>().Single();
        Agent = new Physics2DAgent(Chaser.GetComponent<Rigidbody2D>()!, speed);
        // The reach is far longer than any path in a small maze, so distance does not stop the
        // chase.
        var chase = new ChasePositionFinder(new Physics2DTarget(Target.GetComponent<Rigidbody2D>()!), distance: 1000f);
        Processor = new MovementProcessor(Matrix, chase, chase);
        Manager.AddActivity(new MovementActivity(Processor, Agent));
        new GameObject("world").AddComponent<WorldClock>().Manager = Manager;
    }

    public HeadlessRunner Runner { get; }

    public ServiceLocator Locator { get; }

    public EntityManager Manager { get; }

    public Matrix Matrix { get; }

    public Chaser Chaser { get; }

    public Runner Target { get; }

    public Physics2DAgent Agent { get; }

    public MovementProcessor Processor { get; }

    public void Dispose() => Runner.Dispose();

    /// <summary>
    /// The walkers need a body because the agent and the target are built on their Rigidbody2D;
    /// walls act through the grid and go without.
    /// </summary>
    private static GameObject Template<T>(bool body) where T : Entity, new()
    {
        var template = GameObject.CreateTemplate(typeof(T).Name);
        template.AddComponent<T>();
        if (body)
        {
            template.AddComponent<Rigidbody2D>();
        }

        return template;
    }
}
