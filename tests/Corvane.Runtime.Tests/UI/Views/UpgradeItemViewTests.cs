/*
 * Checks the upgrade card with boots whose three steps cost 10, 20 and 40 coins. Clicks run the
 * callback, which upgrades the item through the real store, and the card redraws from it.
 */
namespace Corvane.Runtime.Tests.UI.Views;

public sealed class UpgradeItemViewTests : IDisposable
{
    private static readonly string[] Layers = ["UpgradeLayer", "MaxLayer"];

    private readonly ItemViewRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Each_upgrade_shows_the_next_step_s_cost_and_the_maximum_level_shows_the_maximum_layer_only()
    {
        // Empties the starting 150 coins, so a press can spend just what the loop adds.
        _rig.Store.AddBalance("coin", -150);
        var boots = _rig.Upgrades.GetItem("boots")!;
        var view = _rig.Place(ItemViewTemplates.UpgradeCard(_rig.Kit, "Card", []));
        view.Model = boots;
        var upgrades = 0;
        view.UpgradeCallback = () =>
        {
            upgrades++;
            boots.Upgrade();
        };
        Assert.Equal(["Boots", "Quiet steps"], new[] { view.NameText!.Value, view.DescriptionText!.Value });

        // Coins for each press: the second falls short of the 20 the next level costs.
        var seen = new List<string> { Shown(view) };
        // Balances before the presses are 10, 10, 20 and 40. The second press buys nothing and its
        // 10 coins carry over, so four callbacks give three levels.
        foreach (var coins in new[] { 10, 10, 10, 40 })
        {
            _rig.Store.AddBalance("coin", coins);
            _rig.Click(view, "UpgradeButton");
            seen.Add(Shown(view));
        }

        Assert.Equal(["10 UpgradeLayer", "20 UpgradeLayer", "20 UpgradeLayer", "40 UpgradeLayer", "0 MaxLayer"], seen);
        Assert.Equal(0, _rig.Store.GetBalance("coin"));
        Assert.Equal(4, upgrades);
        Assert.Equal(3, boots.Level);
    }

    [Fact]
    public void Without_a_model_the_view_reads_as_level_0_of_0_and_a_replaced_model_no_longer_moves_it()
    {
        var boots = _rig.Upgrades.GetItem("boots")!;
        var view = _rig.Place(ItemViewTemplates.UpgradeCard(_rig.Kit, "Card", []));
        view.Model = boots;
        view.Model = null;

        Assert.Equal(["MaxLayer"], ItemViewRig.Shown(view, Layers));
        Assert.Equal(["", "", "0"], new[] { view.NameText!.Value, view.DescriptionText!.Value, view.CostText!.Value });
        // The 150 coins pay for this step, so a view still listening would show the next cost, 20.
        boots.Upgrade();
        Assert.Equal("0", view.CostText.Value);
    }

    /// <summary>
    /// Layers are joined so that two showing at once would read "UpgradeLayer+MaxLayer" and fail
    /// the comparison.
    /// </summary>
    private static string Shown(UpgradeItemView view) => $"{view.CostText!.Value} {string.Join('+', ItemViewRig.Shown(view, Layers))}";
}
