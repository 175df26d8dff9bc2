using System.Numerics;
using Corvane;
using Host.Diagnostics;
using Host.Headless;
using Host.Navigation;
using Host.Objects;
using Host.Resources;
using Host.Storage;

namespace App.Tests.Level;

/// <summary>
/// A level view in a fresh headless engine, wired as the level scene wires it: the game's templates and tuning,
/// the global progress and skin services over memory, a walkable-surface builder and a scenery layer. Level
/// templates are registered from level-file text under their numbered paths.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>A closed 12 × 20 room: the hero at the bottom, guards on short walks in the middle.</summary>
    public const string Room = """
        {
          "targetEnemy": 2,
          "scenery": [
            { "kind": "floor", "at": [0, 0], "size": [12.4, 20.4] },
            { "kind": "wall", "from": [-6, -10], "to": [6, -10] },
            { "kind": "wall", "from": [-6, 10], "to": [6, 10] },
            { "kind": "wall", "from": [-6, -10], "to": [-6, 10] },
            { "kind": "wall", "from": [6, -10], "to": [6, 10] },
            { "kind": "crate", "at": [3, -5], "size": [1, 1] }
          ],
          "entities": [
            { "kind": "Character", "at": [0, -8] },
            { "kind": "Enemy", "at": [-3, 6], "yaw": 180, "patrol": [[-3, 6], [-1, 6]] },
            { "kind": "ShieldEnemy", "at": [3, 6], "yaw": 180, "patrol": [[3, 6]] },
            { "kind": "Coin", "at": [0, -4] }
          ]
        }
        """;

    private readonly LogCapture _log = Log.Capture();
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;

    public LevelRig()
    {
        Runner = new HeadlessRunner();

        // The test thread steps the engine: awaits started here resume inside its frames, as in the game.
        SynchronizationContext.SetSynchronizationContext(Runner.Engine.Pump.Context);
        Store = new MemoryKeyValueStore();
        Services = GameServices.Install(Store);
        GameTemplates.Register((nameof(Coin), CoinTemplate.Build));
        Navigation = new GameObject("Navigation").AddComponent<LocalNavMeshBuilder>();
        Environment = new GameObject("Environment");

        var go = new GameObject("LevelView");
        go.SetActive(false);
        View = go.AddComponent<LevelView>();
        View.ConfigManager = DefaultConfigManager.Load();
        View.EntityCreator = GameTemplates.LoadFactory();
        View.EnvironmentLayer = Environment;
        go.SetActive(true);
    }

    public HeadlessRunner Runner { get; }

    public MemoryKeyValueStore Store { get; }

    public GameServices Services { get; }

    public LocalNavMeshBuilder Navigation { get; }

    public GameObject Environment { get; }

    public LevelView View { get; }

    public IReadOnlyList<string> Messages => _log.Messages;

    public IReadOnlyList<Enemy> Enemies => View.EntityManager.FindEntities<Enemy>();

    public Character Hero => View.CharacterManager.Character ?? throw new InvalidOperationException("There is no hero.");

    /// <summary>Registers level-file text as the template at a path (the numbered path of a zero-based index by default).</summary>
    public static void Register(int level, string text) => Register(LevelTemplates.PathOf(level), text);

    public static void Register(string path, string text) =>
        Resources.Register(path, () => LevelTemplates.Read(text, path + LevelTemplates.FileExtension));

    /// <summary>Builds a level as the scene does (the task is awaited by stepping frames) and unpauses it.</summary>
    public void Load(int level, bool unpause = true)
    {
        Finish(View.LoadLevel(level));
        Navigation.BuildNow();
        View.IsPaused = !unpause;
    }

    /// <summary>Steps frames until the task completes, then gives its result or throws its error.</summary>
    public T Finish<T>(Task<T> task)
    {
        Runner.RunUntil(() => task.IsCompleted, 10);
        Assert.True(task.IsCompleted, "the task did not finish within 10 frames");
        return task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Finish{T}(Task{T})"/>
    public void Finish(Task task)
    {
        Runner.RunUntil(() => task.IsCompleted, 10);
        Assert.True(task.IsCompleted, "the task did not finish within 10 frames");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Steps until the condition holds; false after the given game seconds.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) =>
        Runner.RunUntil(condition, (int)MathF.Ceiling(seconds / Frame), Frame);

    public void RunSeconds(float seconds) => Runner.RunSeconds(seconds, Frame);

    /// <summary>Knocks an enemy down at once: its death takes effect <see cref="Person.DieTime"/> later.</summary>
    public static void Strike(Person person) => person.TakeDamage(100f, Vector3.UnitZ);

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _log.Dispose();
    }
}
