/*
 * Checks the upgrade manager on a real store over in-memory storage, with one sword whose steps
 * cost 10, 20 and 40 coins. Create builds and starts a store and a manager and puts the store in
 * _store, so it must run before a test reads that field. The storage belongs to the test, so a
 * second Create acts as a restart on the saved data.
 */
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Host.Storage;

namespace Corvane.Runtime.Tests.Upgrade;

public sealed class UpgradeManagerTests
{
    private readonly MemoryKeyValueStore _storage = new();
    private readonly RecordingAnalytics _analytics = new();
    private StoreManager _store = null!;

    [Fact]
    public void A_sword_with_three_steps_is_sword_upgrade_read_by_either_id()
    {
        var upgrades = Create(coins: 0);

        var item = upgrades.GetItem("sword")!;
        Assert.Same(item, upgrades.GetItem("sword_upgrade"));
        // The base id "sword" gains the suffix "_upgrade" to form the item's own id, and lookups
        // accept both.
        Assert.Equal(("sword_upgrade", "sword", 3, "Sword"), (item.Id, item.BaseId, item.MaxLevel, item.Name));
        Assert.Equal(3, upgrades.GetMaxLevel("sword"));
        Assert.Equal(0, upgrades.GetMaxLevel("ghost"));
        Assert.Equal(0, upgrades.GetLevel("ghost"));
        Assert.Null(upgrades.GetItem("ghost"));
        // The level is the store balance of "sword_upgrade", so adding 2 there raises it to 2
        // without an upgrade or a charge.
        _store.AddBalance("sword_upgrade", 2);
        Assert.Equal(2, upgrades.GetLevel("sword"));
        Assert.Equal(2, upgrades.GetLevel("sword_upgrade"));
    }

    [Fact]
    public void Each_step_charges_its_own_cost_until_the_top_level_which_charges_nothing()
    {
        var upgrades = Create(coins: 100);
        var events = new List<string>();
        var item = upgrades.GetItem("sword")!;
        item.AddObserver(new UpgradeItemObserver { OnLevelChanged = () => events.Add("item " + item.Level) });
        upgrades.AddObserver(new UpgradeManagerObserver { OnItemLevelChanged = i => events.Add("manager " + i.Level) });

        var coins = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // Costs holds the next step's price and is read afresh each round: 40 × 1 / 4 = 10,
            // then 80 / 4 = 20, then 160 / 4 = 40. From 100 coins that leaves 90, 70 and 30.
            Assert.Equal(40 * (1 << i) / 4, item.Costs.Single().Amount);
            Assert.Equal((true, (string?)null), upgrades.Upgrade("sword"));
            coins.Add(_store.GetBalance("coin"));
        }

        Assert.Equal([90, 70, 30], coins);
        Assert.Empty(item.Costs);
        Assert.Equal((false, "Item has maxed level"), upgrades.Upgrade("sword"));
        Assert.Equal((false, "Item has maxed level"), item.Purchase());
        Assert.Equal(30, _store.GetBalance("coin"));
        // The item's observer hears a change before the manager's does, and the refused upgrades
        // at the top level add no entries.
        Assert.Equal(["item 1", "manager 1", "item 2", "manager 2", "item 3", "manager 3"], events);
        Assert.Equal((false, "Item not exist"), upgrades.Upgrade("ghost"));
    }

    [Fact]
    public void Too_few_coins_leave_the_level_and_raise_no_event()
    {
        // One coin short of the first step's 10.
        var upgrades = Create(coins: 9);
        var heard = 0;
        upgrades.AddObserver(new UpgradeManagerObserver { OnItemLevelChanged = _ => heard++ });

        Assert.Equal((false, "Not enough currency"), upgrades.Upgrade("sword_upgrade"));

        Assert.Equal(0, upgrades.GetLevel("sword"));
        Assert.Equal(9, _store.GetBalance("coin"));
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Levels_are_store_balances_so_they_survive_a_restart_and_an_id_clash_fails_the_start()
    {
        Create(coins: 30).Upgrade("sword");
        // A new store and manager read the level back from storage, since nothing else is shared
        // with the first pair.
        Assert.Equal(1, Create(coins: 0).GetLevel("sword"));
        Assert.Contains("\"sword_upgrade\":1", _storage.GetString("store_manager"));

        var store = NewStore(0);
        // Takes the id that the manager will want for the sword. Create cannot be used here,
        // because it asserts that the start succeeds.
        store.AddItem(new StoreItem(new StoreItemConfig("sword_upgrade"), store));
        var clash = new UpgradeManager(new JsonDataManager(_storage), store, Config());
        // GetResult rethrows the ArgumentException itself. Waiting with Wait would wrap it in an
        // AggregateException, which Assert.Throws would not accept.
        Assert.Equal("Item with ID sword_upgrade already exists", Assert.Throws<ArgumentException>(() => clash.Initialize().GetAwaiter().GetResult()).Message);
    }

    private static ScriptableUpgradeManagerConfig Config()
    {
        var sword = new ScriptableStoreItemConfigImpl("sword", "Sword");
        return new ScriptableUpgradeManagerConfig([new ScriptableUpgradeItemConfigImpl(sword, [new ItemBundle("coin", 10), new ItemBundle("coin", 20), new ItemBundle("coin", 40)])]);
    }

    private UpgradeManager Create(int coins)
    {
        _store = NewStore(coins);
        var upgrades = new UpgradeManager(new JsonDataManager(_storage), _store, Config());
        // Starting finishes synchronously on the in-memory storage, so the tests can use the
        // manager without awaiting.
        Assert.True(upgrades.Initialize().IsCompletedSuccessfully);
        return upgrades;
    }

    private StoreManager NewStore(int coins)
    {
        var store = new StoreManager(_analytics.Manager, new JsonDataManager(_storage), "store_manager", [new StoreItemConfig("coin")], new Dictionary<string, int> { ["coin"] = coins });
        Assert.True(store.Initialize().IsCompletedSuccessfully);
        return store;
    }
}
