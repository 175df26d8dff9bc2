/*
 * Tests InventoryManager together with a real StoreManager, both saving to one in-memory store, so
 * that buying, owning and equipping are checked down to the stored JSON. The store holds the
 * balances, where an item is owned once its own balance is above zero, and the inventory record
 * holds only which item is equipped per type. Create builds and starts both managers; calling it
 * twice in one test acts as a restart on the same storage. The last test goes through
 * RecordRecovery instead, to begin from a damaged record.
 */
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Host.Storage;

namespace Corvane.Runtime.Tests.Inventory;

public sealed class InventoryManagerTests
{
    private readonly MemoryKeyValueStore _storage = new();
    private readonly RecordingAnalytics _analytics = new();
    /// <summary>
    /// Set by Create and replaced on each call, so after a second Create it is the later store.
    /// </summary>
    private StoreManager _store = null!;

    /// <summary>
    /// Sword, Axe and Stick share the type "weapon" and so compete for one place. Stick has no cost
    /// and is the configured default; Cap's type "hat" has no default.
    /// </summary>
    private static readonly ScriptableInventoryItemConfigImpl Sword = new("sword", "weapon", new ItemBundle("coin", 100), "Sword", "Sharp");
    private static readonly ScriptableInventoryItemConfigImpl Axe = new("axe", "weapon", new ItemBundle("coin", 40), "Axe");
    private static readonly ScriptableInventoryItemConfigImpl Stick = new("stick", "weapon", cost: null, "Stick");
    private static readonly ScriptableInventoryItemConfigImpl Cap = new("cap", "hat", new ItemBundle("coin", 10));

    [Fact]
    public void A_fresh_install_equips_each_default_without_owning_it_and_equipping_another_needs_ownership()
    {
        var inventory = Create(coins: 0);

        Assert.Same(inventory.GetItem("stick"), inventory.GetEquippedItem("weapon"));
        Assert.True(inventory.GetItem("stick")!.IsEquipped);
        Assert.False(inventory.GetItem("stick")!.IsOwned);
        Assert.Null(inventory.GetEquippedItem("hat"));
        Assert.Equal((false, "Item not owned"), inventory.Equip("sword"));
        // An unknown id reads as not owned, because ownership is checked before the item is looked
        // up. The next test shows the other side: "coin" is owned but is no inventory item, so
        // equipping it gives "Item not exist".
        Assert.Equal((false, "Item not owned"), inventory.Equip("ghost"));
        // Defaults are applied in memory only; no record is written until something is equipped.
        Assert.False(_storage.HasKey(InventoryManager.DataKey));
    }

    [Fact]
    public void Buying_for_100_with_150_coins_owns_the_item_leaves_50_and_announces_it_once()
    {
        var inventory = Create(coins: 150);
        var events = new List<string>();
        var sword = inventory.GetItem("sword")!;
        sword.AddObserver(new InventoryItemObserver { OnOwnedChanged = () => events.Add("item owned"), OnBalanceChanged = (b, _) => events.Add($"balance {b}") });
        inventory.AddObserver(new InventoryManagerObserver { OnItemOwnedChanged = i => events.Add("manager owned " + i.Id) });

        Assert.Equal((true, ""), inventory.Purchase("sword"));

        Assert.Equal(1, _store.GetBalance("sword"));
        Assert.Equal(50, _store.GetBalance("coin"));
        Assert.True(sword.IsOwned);
        Assert.Equal(1, sword.Balance);
        // The item's balance changes first, then the item reports ownership, and the manager's
        // observers hear last.
        Assert.Equal(["balance 1", "item owned", "manager owned sword"], events);
        // Owning the sword does not block a second purchase; it fails because 50 coins are left
        // and it costs 100.
        Assert.Equal((false, "Not enough currency"), inventory.Purchase("sword"));
        Assert.Equal((false, "Item not exist"), inventory.Purchase("ghost"));
        Assert.Equal((false, "Item not exist"), inventory.Equip("coin"));
    }

    [Fact]
    public void Equipping_b_over_a_notifies_a_then_b_saves_the_record_and_a_second_equip_writes_nothing()
    {
        var inventory = Create(coins: 500);
        inventory.Purchase("sword");
        inventory.Purchase("axe");
        var events = new List<string>();
        foreach (var id in new[] { "sword", "axe", "stick" })
        {
            inventory.GetItem(id)!.AddObserver(new InventoryItemObserver { OnEquippedChanged = () => events.Add("item " + id) });
        }

        inventory.AddObserver(new InventoryManagerObserver { OnItemEquippedChanged = i => events.Add("manager " + i.Id) });

        Assert.Equal((true, ""), inventory.Equip("sword"));
        Assert.Equal((true, ""), inventory.Equip("axe"));

        // Each Equip gives four events: the item losing its place and then the one taking it, each
        // told to its own observers before the manager's. The sword appears twice in a row because
        // it is first equipped and then replaced.
        Assert.Equal(["item stick", "manager stick", "item sword", "manager sword", "item sword", "manager sword", "item axe", "manager axe"], events);
        Assert.False(inventory.GetItem("sword")!.IsEquipped);
        Assert.True(inventory.GetItem("axe")!.IsEquipped);
        Assert.Equal("{\"equipped_items\":{\"weapon\":\"axe\"}}", _storage.GetString(InventoryManager.DataKey));

        // The trailing space is a marker: it leaves the JSON valid, but any save would write the
        // text anew without it. If it is still there afterwards, nothing was written.
        _storage.SetString(InventoryManager.DataKey, "{\"equipped_items\":{\"weapon\":\"axe\"}} ");
        Assert.Equal((false, "Item already equipped"), inventory.Equip("axe"));
        Assert.EndsWith(" ", _storage.GetString(InventoryManager.DataKey));
    }

    [Fact]
    public void The_equipped_items_and_ownership_come_back_from_storage()
    {
        var first = Create(coins: 100);
        first.Purchase("axe");
        first.Equip("axe");

        // The zero coins are ignored because a store record exists, so the balance is the saved
        // 100 - 40 = 60.
        var second = Create(coins: 0);

        Assert.Equal("axe", second.GetEquippedItem("weapon")!.Id);
        Assert.True(second.IsOwned("axe"));
        Assert.Equal(60, _store.GetBalance("coin"));
    }

    [Fact]
    public void A_costless_item_is_bought_for_nothing_and_bad_configurations_fail_as_the_store_does()
    {
        var inventory = Create(coins: 0);
        Assert.Equal((true, ""), inventory.Purchase("stick"));
        // Without a cost there is nothing to run out of, so repeated purchases keep raising the
        // balance.
        Assert.Equal((true, ""), inventory.Purchase("stick"));
        Assert.Equal(2, _store.GetBalance("stick"));

        // The store already has its own "coin" item, so the clash appears only when Initialize
        // adds the inventory's items to it. GetResult rethrows the ArgumentException itself, not
        // wrapped in an AggregateException.
        var clash = new InventoryManager(new JsonDataManager(_storage), NewStore(0), new ScriptableInventoryManagerConfig(null, [new ScriptableInventoryItemConfigImpl("coin", "x", null)]));
        Assert.Equal("Item with ID coin already exists", Assert.Throws<ArgumentException>(() => clash.Initialize().GetAwaiter().GetResult()).Message);
        // Two defaults for the one type "weapon" are refused earlier, by the constructor.
        Assert.Throws<ArgumentException>(() => new InventoryManager(new JsonDataManager(_storage), NewStore(0), new ScriptableInventoryManagerConfig([Sword, Axe], [Sword, Axe])));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{\"equipped_items\":[]}")]
    public async Task A_damaged_record_fails_the_start_so_the_recovery_can_set_it_aside(string text)
    {
        _storage.SetString(InventoryManager.DataKey, text);
        var recovery = new RecordRecovery(_storage);

        // The factory runs once per attempt and makes a new store each time, since a store refuses
        // an id it already holds.
        var inventory = await recovery.Start<IInventoryManager>(InventoryManager.DataKey, () => Build(NewStore(0)), i => i.Initialize());

        Assert.Equal(text, _storage.GetString(InventoryManager.DataKey + RecordRecovery.SetAsideSuffix));
        Assert.Equal("stick", inventory.GetEquippedItem("weapon")!.Id);
    }

    /// <summary>
    /// Asserting that Initialize has already completed lets the tests use the inventory without
    /// awaiting.
    /// </summary>
    private InventoryManager Create(int coins)
    {
        _store = NewStore(coins);
        var inventory = Build(_store);
        Assert.True(inventory.Initialize().IsCompletedSuccessfully);
        return inventory;
    }

    private InventoryManager Build(StoreManager store) =>
        new(new JsonDataManager(_storage), store, new ScriptableInventoryManagerConfig([Stick], [Sword, Axe, Stick, Cap]));

    /// <summary>
    /// Passes starting coins only while storage has no store record; later stores get an empty map
    /// and take their balances from the record.
    /// </summary>
    private StoreManager NewStore(int coins)
    {
        var store = new StoreManager(_analytics.Manager, new JsonDataManager(_storage), "store_manager", [new StoreItemConfig("coin")], _storage.HasKey("store_manager") ? [] : new Dictionary<string, int> { ["coin"] = coins });
        Assert.True(store.Initialize().IsCompletedSuccessfully);
        return store;
    }
}
