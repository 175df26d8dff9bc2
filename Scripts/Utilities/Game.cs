using Host.Core;
using Host.Objects;
using Host.Scenes;
using Host.Storage;

namespace App;

/// <summary>This stage of the game on the current engine: its services, its templates and the level scene.</summary>
public static class Game
{
    public const string LevelSceneName = "LevelScene";

    /// <summary>
    /// Sets the game up and opens the level scene on level <paramref name="level"/> (zero-based). The calling
    /// thread steps the engine from now on: its awaits resume there, inside the frames. The
    /// <paramref name="notices"/> about the store are shown in the level scene, once.
    /// </summary>
    public static LevelStage Start(IKeyValueStore store, int level, IEnumerable<string>? notices = null)
    {
        SynchronizationContext.SetSynchronizationContext(Engine.Current.Pump.Context);
        GameServices.Install(store, notices);
        GameTemplates.Register((nameof(Coin), CoinTemplate.Build));
        SceneLoader.Register(LevelSceneName, LevelStageBuilder.Build);
        SceneLoader.Load(LevelSceneName);
        var stage = EngineObject.FindFirstObjectByType<LevelStage>()
            ?? throw new InvalidOperationException("The level scene has no level stage.");
        stage.LoadLevel(level);
        return stage;
    }
}
