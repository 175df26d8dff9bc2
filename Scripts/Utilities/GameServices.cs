using Corvane;
using Host.Core;
using Host.Storage;

namespace App;

/// <summary>The global services the composition root made and provided (see <see cref="ServiceUtils.Initialize"/>).</summary>
public sealed class GameServices
{
    public required IDataManager DataManager { get; init; }

    public required ISceneManager SceneManager { get; init; }

    public required IAudioManager AudioManager { get; init; }

    public required ILogManager LogManager { get; init; }

    public required IAnalyticsManager AnalyticsManager { get; init; }

    public required IRemoteConfigManager RemoteConfigManager { get; init; }

    public required IStoreManager StoreManager { get; init; }

    public required IAdsManager AdsManager { get; init; }

    public required ILevelService LevelService { get; init; }

    public required IPersonSkinManager SkinManager { get; init; }

    public required IDialogManager DialogManager { get; init; }

    /// <summary>What the player must be told about the saved data.</summary>
    public required ISavedDataStatus SavedData { get; init; }

    /// <summary>How the record owners were started: which damaged records were set aside.</summary>
    public required RecordRecovery Recovery { get; init; }

    /// <summary>Frames <see cref="Install"/> steps at most while the services start.</summary>
    public const int MaxStartFrames = 30;

    /// <summary>
    /// Registers the game's content in the current engine and runs the composition root now, for starts that skip
    /// the splash (a level opened from the command line, tests). The services' resources load over frames, so the
    /// call steps the current engine, with no game time passing, until every service has started; the calling
    /// thread steps the engine from now on (its awaits resume inside the engine's frames).
    /// </summary>
    /// <exception cref="InvalidOperationException">The services did not start within <see cref="MaxStartFrames"/> frames.</exception>
    public static GameServices Install(IKeyValueStore store, IEnumerable<string>? notices = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        var engine = Engine.Current;
        SynchronizationContext.SetSynchronizationContext(engine.Pump.Context);
        GameContent.Register();
        var start = ServiceUtils.Initialize(store, notices);
        for (var frame = 0; frame < MaxStartFrames && !start.IsCompleted; frame++)
        {
            engine.Step(0f);
        }

        if (!start.IsCompleted)
        {
            throw new InvalidOperationException($"The services did not start within {MaxStartFrames} frames.");
        }

        // Rethrows what the recovery could not mend.
        return start.GetAwaiter().GetResult();
    }
}
