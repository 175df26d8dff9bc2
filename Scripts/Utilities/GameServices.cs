using Corvane;
using Host.Storage;

namespace App;

/// <summary>The global services this stage of the game runs on, provided to the global locator.</summary>
public sealed class GameServices
{
    private GameServices(IDataManager dataManager, ILevelService levelService, IPersonSkinManager skinManager)
    {
        DataManager = dataManager;
        LevelService = levelService;
        SkinManager = skinManager;
    }

    public IDataManager DataManager { get; }

    public ILevelService LevelService { get; }

    public IPersonSkinManager SkinManager { get; }

    /// <summary>Makes the services over <paramref name="store"/>, loads their records and provides them globally.</summary>
    /// <exception cref="InvalidOperationException">A service did not load at once (its store would have to be waited for).</exception>
    public static GameServices Install(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var dataManager = new JsonDataManager(store);
        var levelService = new DefaultLevelService(dataManager);
        var skinManager = new DefaultPersonSkinManager(dataManager);

        // The records are read from the open store, so the loads finish inside these calls.
        Require(levelService.Initialize(), nameof(DefaultLevelService));
        Require(skinManager.Initialize(), nameof(DefaultPersonSkinManager));

        var locator = ServiceLocator.Instance;
        locator.Provide<IDataManager>(dataManager);
        locator.Provide<ILevelService>(levelService);
        locator.Provide<IPersonSkinManager>(skinManager);
        return new GameServices(dataManager, levelService, skinManager);
    }

    private static void Require(Task<bool> initialization, string name)
    {
        if (!initialization.IsCompleted)
        {
            throw new InvalidOperationException($"{name} did not load at once.");
        }

        // Rethrows a record that could not be read.
        initialization.GetAwaiter().GetResult();
    }
}
