using Corvane;
using Host.Storage;

namespace App;

/// <summary>The global services this stage of the game runs on, provided to the global locator.</summary>
public sealed class GameServices
{
    private GameServices(IDataManager dataManager, ILevelService levelService, IPersonSkinManager skinManager, RecordRecovery recovery, ISavedDataStatus savedData)
    {
        SavedData = savedData;
        DataManager = dataManager;
        LevelService = levelService;
        SkinManager = skinManager;
        Recovery = recovery;
    }

    public IDataManager DataManager { get; }

    public ILevelService LevelService { get; }

    public IPersonSkinManager SkinManager { get; }

    /// <summary>What the player must be told about the saved data.</summary>
    public ISavedDataStatus SavedData { get; }

    /// <summary>How the record owners were started: which damaged records were set aside.</summary>
    public RecordRecovery Recovery { get; }

    /// <summary>
    /// Makes the services over <paramref name="store"/>, loads their records and provides them globally. Every
    /// record owner is started through one <see cref="RecordRecovery"/>, so a damaged record is set aside and
    /// its owner starts from the default.
    /// </summary>
    /// <param name="store">The open store.</param>
    /// <param name="notices">What the player must be told about the store at start-up (a damaged file set aside…).</param>
    /// <exception cref="InvalidOperationException">A service did not load at once (its store would have to be waited for).</exception>
    public static GameServices Install(IKeyValueStore store, IEnumerable<string>? notices = null)
    {
        ArgumentNullException.ThrowIfNull(store);

        // A refused write is told to the player and counted; it never stops the play.
        var dataManager = new GuardedDataManager(new JsonDataManager(store));
        var savedData = new SavedDataStatus(dataManager, notices ?? []);
        var recovery = new RecordRecovery(store);

        // The records are read from the open store, so the loads finish inside these calls.
        var levelService = Require(
            recovery.Start(DefaultLevelService.Key, () => new DefaultLevelService(dataManager), service => service.Initialize()),
            nameof(DefaultLevelService));
        var skinManager = Require(
            recovery.Start(DefaultPersonSkinManager.Key, () => new DefaultPersonSkinManager(dataManager), manager => manager.Initialize()),
            nameof(DefaultPersonSkinManager));

        var locator = ServiceLocator.Instance;
        locator.Provide<IDataManager>(dataManager);
        locator.Provide<ILevelService>(levelService);
        locator.Provide<IPersonSkinManager>(skinManager);
        locator.Provide<ISavedDataStatus>(savedData);
        return new GameServices(dataManager, levelService, skinManager, recovery, savedData);
    }

    private static T Require<T>(Task<T> start, string name)
    {
        if (!start.IsCompleted)
        {
            throw new InvalidOperationException($"{name} did not load at once.");
        }

        // Rethrows what the recovery could not mend.
        return start.GetAwaiter().GetResult();
    }
}
