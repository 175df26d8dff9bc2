/*
 * Exercises the store's rules on purchases, balances, observers, cycles and saved records. Create
 * builds a StoreManager over an in-memory key-value store and a recording analytics double, and
 * initializes it unless told not to. Both doubles live as long as the test instance, so a second
 * store made in the same test reads what the first one saved. Most tests then compare balances,
 * the JSON under the key "store" and the analytics calls.
 */
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Host.Storage;

namespace Corvane.Runtime.Tests.Store;

public sealed class StoreManagerTests
{
    private readonly MemoryKeyValueStore _storage = new();
    private readonly RecordingAnalytics _analytics = new();

    [Fact]
    public void A_purchase_charges_the_expanded_costs_then_grants_the_item_and_its_gains_and_saves_once()
    {
        // A costs 10 B, B costs 2 C: buying A charges 10 B and 20 C. A grants a P, which grants 100 coin.
        var store = Create(
            [
                new StoreItemConfig("A").AddCost("B", 10).AddGain("P", 1),
                new StoreItemConfig("B").AddCost("C", 2),
                new StoreItemConfig("C"),
                new StoreItemConfig("P").AddGain("coin", 100),
                new StoreItemConfig("coin"),
            ],
            new() { ["B"] = 10, ["C"] = 25 });
        var writes = 0;
        // Each notification overwrites writes with the length of the saved text, so the zero
        // expected below means that nothing had been saved even at the last balance change.
        store.AddObserver(new StoreManagerObserver { OnItemBalanceChanged = (_, _, _) => writes = _storage.GetString("store").Length });

        // Asking must not charge anything: B holds exactly the 10 needed, so a charge here would
        // make the purchase on the next line fail.
        Assert.Equal((true, (string?)null), store.CanPurchase("A"));
        Assert.Equal((true, (string?)null), store.Purchase("A"));

        // B goes 10 - 10 = 0, C goes 25 - 10 * 2 = 5, and coin gets its 100 through P, the gain of
        // A.
        Assert.Equal([0, 5, 1, 1, 100], new[] { "B", "C", "A", "P", "coin" }.Select(store.GetBalance));
        Assert.Equal(0, writes);
        Assert.Equal("{\"balances\":{\"B\":0,\"C\":5,\"A\":1,\"P\":1,\"coin\":100}}", _storage.GetString("store"));
        Assert.Equal(
            [
                "event [track_store] [store_result=add_balance] [store_item_id=B] [store_item_amount=-10] [store_item_balance=0]",
                "event [track_store] [store_result=add_balance] [store_item_id=C] [store_item_amount=-20] [store_item_balance=5]",
                "event [track_store] [store_result=add_balance] [store_item_id=A] [store_item_amount=1] [store_item_balance=1]",
                "event [track_store] [store_result=add_balance] [store_item_id=P] [store_item_amount=1] [store_item_balance=1]",
                "event [track_store] [store_result=add_balance] [store_item_id=coin] [store_item_amount=100] [store_item_balance=100]",
            ],
            _analytics.Calls);
    }

    /// <summary>
    /// The two rows sit on either side of the price. A success makes two analytics calls, one for
    /// the coins and one for the skin; a refusal makes none and writes no record.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(9, false, 9)]
    public void An_item_costing_ten_coins_needs_ten(int coins, bool bought, int left)
    {
        var store = Create([new StoreItemConfig("coin"), new StoreItemConfig("skin").AddCost("coin", 10)], new() { ["coin"] = coins });

        var result = store.Purchase("skin");

        Assert.Equal(bought, result.ok);
        Assert.Equal(bought ? null : "Not enough currency", result.message);
        Assert.Equal(left, store.GetBalance("coin"));
        Assert.Equal(bought ? 2 : 0, _analytics.Calls.Count);
        Assert.Equal(bought, _storage.HasKey("store"));
    }

    [Fact]
    public void Unknown_ids_are_reported_ignored_or_raised_as_each_operation_says()
    {
        // The store accepts "broken" although no item is called "nowhere"; the bad reference
        // surfaces only when the item is purchased.
        var store = Create([new StoreItemConfig("coin"), new StoreItemConfig("broken").AddCost("nowhere", 1), new StoreItemConfig("free")], []);

        Assert.Equal((false, "Item not exist"), store.Purchase("ghost"));
        Assert.Equal((false, "Item not exist"), store.CanPurchase("ghost"));
        // An unknown id is ignored here without an exception, and its balance still reads as zero.
        store.AddBalance("ghost", 5);
        Assert.Equal(0, store.GetBalance("ghost"));
        Assert.Null(store.GetItem("ghost"));
        Assert.Throws<KeyNotFoundException>(() => store.Purchase("broken"));
        Assert.Equal("Invalid booster", Assert.Throws<ArgumentException>(() => store.GetCosts("ghost")).Message);
        // An item can be bought through itself as well as through the store, and one without costs
        // needs no balance.
        Assert.Equal((true, (string?)null), store.GetItem("free")!.Purchase());
        Assert.Equal(1, store.GetItem("free")!.Balance);
    }

    [Fact]
    public void Observers_hear_item_first_then_store_while_the_old_balance_still_reads()
    {
        var store = Create([new StoreItemConfig("coin")], new() { ["coin"] = 4 });
        var heard = new List<string>();
        // The first number is the balance to come and the second the signed change, so 4 - 6 is
        // heard as "-2 -6". GetBalance still reads 4 because observers run before the new balance
        // is applied.
        store.GetItem("coin")!.AddObserver(new StoreItemObserver { OnBalanceChanged = (b, a) => heard.Add($"item {b} {a} reads {store.GetBalance("coin")}") });
        store.AddObserver(new StoreManagerObserver { OnItemBalanceChanged = (i, b, a) => heard.Add($"store {i.Id} {b} {a}") });

        store.AddBalance("coin", -6);
        // SetBalance reports the difference as its change, which from -2 to 0 is 2.
        store.SetBalance("coin", 0);

        Assert.Equal(["item -2 -6 reads 4", "store coin -2 -6", "item 0 2 reads -2", "store coin 0 2"], heard);
    }

    /// <summary>
    /// Unlike AddBalance, which may take a balance below zero, this refuses the whole amount when
    /// too little is there, and allows reaching exactly zero.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, 2)]
    [InlineData(3, 3, true, 0)]
    public void TryRemoveBalance_takes_only_what_is_there(int balance, int amount, bool removed, int left)
    {
        var store = Create([new StoreItemConfig("gem")], new() { ["gem"] = balance });

        Assert.Equal(removed, store.TryRemoveBalance("gem", amount));
        Assert.Equal(left, store.GetBalance("gem"));
    }

    [Fact]
    public void A_purchase_whose_observer_throws_part_way_changes_nothing()
    {
        var store = Create(
            [new StoreItemConfig("coin"), new StoreItemConfig("gem"), new StoreItemConfig("pack").AddCost("coin", 10).AddCost("gem", 1).AddGain("coin", 1)],
            new() { ["coin"] = 30, ["gem"] = 2 });
        // Defaults alone are not saved, so a change of zero is used to get a first record written
        // for the later comparison.
        store.AddBalance("coin", 0);
        var savedBefore = _storage.GetString("store");
        // Clears anything recorded during set-up, so the empty list checked later speaks only of
        // the failed purchase.
        _analytics.Calls.Clear();
        // Costs are handled before the bought item, so this throws after the coin and gem charges
        // have been worked out and before the gain.
        store.GetItem("pack")!.AddObserver(new StoreItemObserver { OnBalanceChanged = (_, _) => throw new InvalidOperationException("counter view gone") });

        Assert.Throws<InvalidOperationException>(() => store.Purchase("pack"));

        Assert.Equal(30, store.GetBalance("coin"));
        Assert.Equal(2, store.GetBalance("gem"));
        Assert.Equal(0, store.GetBalance("pack"));
        Assert.Equal(savedBefore, _storage.GetString("store"));
        Assert.Empty(_analytics.Calls);

        // The store still works and writes the whole, untouched record with its next change.
        store.AddBalance("gem", 1);
        Assert.Equal("{\"balances\":{\"coin\":30,\"gem\":3}}", _storage.GetString("store"));
    }

    /// <summary>
    /// The path begins at the first item inside the loop: in the last case A only leads to it, so
    /// the message names B and leaves A out.
    /// </summary>
    public static TheoryData<string, StoreItemConfig[]> Cycles => new()
    {
        { "Store item 'A' reaches itself through its costs: A -> B -> A", [new StoreItemConfig("A").AddCost("B", 1), new StoreItemConfig("B").AddCost("A", 1)] },
        { "Store item 'A' reaches itself through its gains: A -> B -> C -> A", [new StoreItemConfig("A").AddGain("B", 1), new StoreItemConfig("B").AddGain("C", 1), new StoreItemConfig("C").AddGain("A", 2)] },
        { "Store item 'B' reaches itself through its costs: B -> C -> B", [new StoreItemConfig("A").AddCost("B", 1), new StoreItemConfig("B").AddCost("C", 1), new StoreItemConfig("C").AddCost("B", 1)] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void A_configuration_with_a_cycle_is_rejected_when_the_store_is_built(string message, StoreItemConfig[] items)
    {
        var error = Assert.Throws<ArgumentException>(() => Create(items, []));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void AddItem_rejects_a_taken_id_and_an_item_that_closes_a_cycle_and_keeps_the_store_as_it_was()
    {
        // "key" costs a "chest" that does not exist yet; this is accepted, and it is what lets a
        // later item close a cycle.
        var store = Create([new StoreItemConfig("coin"), new StoreItemConfig("key").AddCost("chest", 1)], []);

        var taken = Assert.Throws<ArgumentException>(() => store.AddItem(new StoreItem(new StoreItemConfig("coin"), store)));
        var cycle = Assert.Throws<ArgumentException>(() => store.AddItem(new StoreItem(new StoreItemConfig("chest").AddCost("key", 1), store)));

        Assert.Equal("Item with ID coin already exists", taken.Message);
        Assert.Equal("Store item 'chest' reaches itself through its costs: chest -> key -> chest", cycle.Message);
        Assert.Null(store.GetItem("chest"));
        // The id is free again after the rejection. Buying "key" now needs a chest, which needs a
        // coin, and the store has neither, so the answer is a refusal and not an exception.
        store.AddItem(new StoreItem(new StoreItemConfig("chest").AddCost("coin", 1), store));
        Assert.Equal((false, "Not enough currency"), store.CanPurchase("key"));
    }

    [Fact]
    public void Configurations_reject_their_own_id_and_duplicates()
    {
        var config = new StoreItemConfig("coin");

        Assert.Equal("Cannot reference the same store item ID", Assert.Throws<ArgumentException>(() => config.AddGain("coin", 1)).Message);
        Assert.Throws<ArgumentException>(() => Create([new StoreItemConfig("a"), new StoreItemConfig("a")], []));
        // The config remains usable after the rejected gain, and its unset name and description
        // read as empty strings.
        Assert.Equal(("a", "", ""), (config.AddCost("a", 1).Costs[0].Id, config.Name, config.Description));
        Assert.Equal(("x", "", ""), (new Item("x", null, null).Id, new Item("x", null, null).Name, new Item("x", null, null).Description));
    }

    [Fact]
    public async Task A_first_start_shows_the_defaults_and_a_stored_record_is_taken_without_merging_them()
    {
        // Initialization is left out of Create so that the test can await it itself.
        var first = Create([new StoreItemConfig("coin"), new StoreItemConfig("gem")], new() { ["coin"] = 50 }, initialize: false);
        await first.Initialize();
        Assert.Same(first.Initialize(), first.Initialize());
        Assert.Equal(50, first.GetBalance("coin"));
        Assert.False(_storage.HasKey("store"));

        first.AddBalance("gem", 1);
        // The first change writes all the balances, including the defaults that had only been held
        // in memory.
        Assert.Equal("{\"balances\":{\"coin\":50,\"gem\":1}}", _storage.GetString("store"));

        _storage.SetString("store", "{\"balances\":{\"gem\":7}}");
        var second = Create([new StoreItemConfig("coin"), new StoreItemConfig("gem")], new() { ["coin"] = 50 });
        // A stored record replaces the defaults as a whole: coin is absent from it, so it reads 0
        // and not 50.
        Assert.Equal(0, second.GetBalance("coin"));
        Assert.Equal(7, second.GetBalance("gem"));
    }

    private StoreManager Create(StoreItemConfig[] items, Dictionary<string, int> balances, bool initialize = true)
    {
        var store = new StoreManager(_analytics.Manager, new JsonDataManager(_storage), "store", items, balances);
        if (initialize)
        {
            // With in-memory storage, Initialize must finish without waiting, which lets the
            // synchronous tests use the store at once.
            Assert.True(store.Initialize().IsCompletedSuccessfully);
        }

        return store;
    }
}
