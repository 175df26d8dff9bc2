/*
 * Loads the game's store configuration, then credits every item of a store kept in memory with 3
 * and reads the balance back.
 */
using Corvane;
using Corvane.Internal;
using Host.Headless;
using Host.Storage;

namespace App.Tests.Store;

public sealed class StoreConfigFileTests
{
    [Fact]
    public async Task The_games_store_file_has_an_item_for_every_store_id_so_credits_are_not_lost()
    {
        _ = new HeadlessRunner();
        var config = ScriptableStoreManagerConfig.Load("Configs/Store/StoreManagerConfig");
        var analytics = new EngineAnalyticsManager.Builder().Build();
        var store = new StoreManager(analytics, new JsonDataManager(new MemoryKeyValueStore()), "store_manager", config);
        await store.Initialize();

        // The sequences are compared item by item, so the file has to keep the order of
        // StoreItemId.All as well.
        Assert.Equal(StoreItemId.All, config.Items.Select(i => i.Id));
        foreach (var id in StoreItemId.All)
        {
            store.AddBalance(id, 3);
            Assert.Equal(3, store.GetBalance(id));
        }
    }
}
