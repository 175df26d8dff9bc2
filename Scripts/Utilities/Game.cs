using Host.Core;
using Host.Objects;
using Host.Resources;
using Host.Scenes;
using Host.Storage;

namespace App;

/// <summary>Starts the game on the current engine: from the splash, or straight into a level.</summary>
public static class Game
{
    public const string LevelSceneName = SceneNames.Level;

    /// <summary>
    /// Opens the splash over <paramref name="store"/>: the composition root runs behind it, then the menu fades in.
    /// The calling thread steps the engine from now on: its awaits resume there, inside the frames.
    /// </summary>
    public static void Start(IKeyValueStore store, IEnumerable<string>? notices = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        Prepare(store, notices);
        SceneLoader.Load(SceneNames.Splash);
    }

    /// <summary>
    /// Composes the services at once and opens the level scene on level <paramref name="level"/> (zero-based),
    /// without the splash and the menu. The <paramref name="notices"/> about the store are shown in the level
    /// scene, once.
    /// </summary>
    public static LevelScene Start(IKeyValueStore store, int level, IEnumerable<string>? notices = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        var session = Prepare(store, notices);
        session.Services = GameServices.Install(store, session.Notices);
        SceneLoader.Load(SceneNames.Level);
        var stage = EngineObject.FindFirstObjectByType<LevelScene>()
            ?? throw new InvalidOperationException("The level scene has no level stage.");
        Prebuild(level);
        stage.LoadLevel(level);
        return stage;
    }

    // The level's template is read and built now (in the window, while the window opens), so the first frame,
    // which loads it, finds it made. A file that cannot be read is left for that load to report.
    private static void Prebuild(int level)
    {
        var path = LevelTemplates.PathOf(LevelScene.PlayedLevel(level));
        try
        {
            LevelTemplates.EnsureRegistered(path);
            _ = Resources.Load<LevelConfig>(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }

    private static GameSession Prepare(IKeyValueStore store, IEnumerable<string>? notices)
    {
        SynchronizationContext.SetSynchronizationContext(Engine.Current.Pump.Context);
        var session = GameSession.Current;
        session.Store = store;
        session.Notices = [.. notices ?? []];
        GameContent.Register();
        return session;
    }
}
