/*
 * Checks, from a separate process, that inventory and level progress live on in a database file.
 * All owners share one JsonDataManager over one store, and each is started through RecordRecovery
 * from a key, a factory and an initialiser. The shop comes first because the inventory is built
 * with it. The printed line is read from the live owners, so the output of a writing run can be
 * compared with that of a later reading run.
 */
using Corvane;
using Corvane.Internal;
using Host.Diagnostics;
using Host.Headless;
using Host.Storage;

namespace Host.StorageProbe;

// Starts the inventory (over the store) and the level catalogue over the database file through the record
// recovery, as a game would; "write" then buys and equips an item and completes a level. Prints what they hold.
internal static class CatalogueProbe
{
    public static int Run(string databasePath, bool write)
    {
        Log.Echo = false;
        using var store = new SqliteKeyValueStore(databasePath);
        var runner = new HeadlessRunner();
        // Installed before any owner starts, so that awaits inside them resume on the engine's
        // pump, which Await drives.
        SynchronizationContext.SetSynchronizationContext(runner.Engine.Pump.Context);
        var data = new JsonDataManager(store);
        var recovery = new RecordRecovery(store);
        var shop = Await(runner, recovery.Start<IStoreManager>(
            "store_manager",
            () => new StoreManager(new EngineAnalyticsManager.Builder().Build(), data, "store_manager", [new StoreItemConfig("coin")], new Dictionary<string, int> { ["coin"] = 150 }),
            s => s.Initialize()));
        var stick = new ScriptableInventoryItemConfigImpl("stick", "weapon", null);
        var sword = new ScriptableInventoryItemConfigImpl("sword", "weapon", new ItemBundle("coin", 100));
        var inventory = Await(runner, recovery.Start<IInventoryManager>(
            InventoryManager.DataKey,
            () => new InventoryManager(data, shop, new ScriptableInventoryManagerConfig([stick], [stick, sword])),
            i => i.Initialize()));
        var levels = Await(runner, recovery.Start<ILevelManager>(
            LevelManagerData.DataKey,
            () => new LevelManager(data, new ScriptableLevelManagerConfig([new ScriptableLevelModeConfig("main", 1, [new ScriptableLevelConfig(null), new ScriptableLevelConfig(null)])])),
            l => l.Initialize()));

        if (write)
        {
            // The sword is priced at 100 coins and the shop is configured with 150, so a first
            // write leaves 50. Buying comes before equipping, and completing the level before
            // claiming its rewards.
            inventory.Purchase("sword");
            inventory.Equip("sword");
            levels.CompleteLevel("main", 0, 3, 1200);
            levels.GetLevel("main", 0).ClaimRewards();
        }

        var first = levels.GetLevel("main", 0);
        Console.Out.WriteLine(
            $"coin={shop.GetBalance("coin")} sword_owned={inventory.IsOwned("sword")} weapon={inventory.GetEquippedItem("weapon")?.Id} " +
            $"unlocked={levels.GetMode("main").UnlockedLevels} stars={first.Stars} scores={first.Scores} rewarded={first.IsRewarded}");
        return 0;
    }

    /// <summary>
    /// Steps the runner until the task is done, since blocking on it at once would stop the pump
    /// that its continuations need. GetResult then rethrows a failure as the original exception,
    /// not wrapped in an AggregateException.
    /// </summary>
    private static T Await<T>(HeadlessRunner runner, Task<T> task)
    {
        runner.RunUntil(() => task.IsCompleted, 60);
        return task.GetAwaiter().GetResult();
    }
}
