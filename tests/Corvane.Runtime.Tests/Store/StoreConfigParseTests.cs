/*
 * Checks how the store's JSON catalogue becomes a configuration object, and the exact message
 * given when it cannot. Parse takes the text and a name for it, and that name is used only to be
 * quoted in errors here.
 */
using Corvane.Internal;

namespace Corvane.Runtime.Tests.Store;

public sealed class StoreConfigParseTests
{
    [Fact]
    public void A_catalogue_file_gives_items_with_resolved_bundles_and_default_balances()
    {
        // "pack" refers to "gem", which comes later, and the default balances come before the
        // items, so references can only be resolved once the whole text is known.
        var config = ScriptableStoreManagerConfig.Parse(
            """
            {"defaultBalances":[{"item":"coin","amount":50}],
             "items":[{"id":"coin","name":"Coin"},
                      {"id":"pack","description":"d","costs":[{"item":"coin","amount":100}],"gains":[{"item":"gem","amount":5}]},
                      {"id":"gem"}]}
            """,
            "test");

        Assert.Equal(["coin", "pack", "gem"], config.Items.Select(i => i.Id));
        // A missing name or description becomes an empty string, not null.
        Assert.Equal(("Coin", ""), (config.Items[0].Name, config.Items[0].Description));
        Assert.Equal(("", "d"), (config.Items[1].Name, config.Items[1].Description));
        Assert.Equal(("coin", 100), (config.Items[1].Costs[0].Id, config.Items[1].Costs[0].Amount));
        Assert.Equal(("gem", 5), (config.Items[1].Gains[0].Id, config.Items[1].Gains[0].Amount));
        Assert.Empty(config.Items[2].Costs);
        Assert.Equal(("coin", 50), (config.DefaultBalances[0].Id, config.DefaultBalances[0].Amount));
    }

    /// <summary>
    /// Positions count from zero. An unknown member or a missing id is reported by position, while
    /// a duplicate or an unresolved reference names the item's id. An amount of 1.5 is refused and
    /// not rounded.
    /// </summary>
    [Theory]
    [InlineData("{\"items\":[{\"id\":\"a\",\"costs\":[{\"item\":\"b\",\"amount\":1}]}]}", "item 'a', costs 0 names 'b', which is not an item of this file")]
    [InlineData("{\"items\":[{\"id\":\"a\"},{\"id\":\"a\"}]}", "item 'a' appears twice")]
    [InlineData("{\"items\":[{\"id\":\"a\",\"price\":3}]}", "item 0 has an unknown member \"price\"")]
    [InlineData("{\"items\":[{\"name\":\"x\"}]}", "item 0 needs a non-empty string \"id\"")]
    [InlineData("{\"items\":[{\"id\":\"a\"}],\"defaultBalances\":[{\"item\":\"a\",\"amount\":1.5}]}", "the default balances, defaultBalances 0 needs a whole-number \"amount\"")]
    [InlineData("{\"items\":[{\"id\":\"a\"}],\"defaultBalances\":[{\"item\":\"a\",\"amount\":1},{\"item\":\"a\",\"amount\":2}]}", "the default balances name 'a' twice")]
    [InlineData("{\"items\":{}}", "\"items\" is not an array")]
    public void A_malformed_catalogue_is_a_clear_error_naming_the_file_and_the_problem(string text, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => ScriptableStoreManagerConfig.Parse(text, "Configs/Store/StoreManagerConfig"));

        Assert.Equal("Store configuration 'Configs/Store/StoreManagerConfig': " + problem, error.Message);
    }
}
