/*
 * Tests the coin and gem counters on screen: a balance change in the store is counted up over one
 * second of frames, and the plus button runs an optional callback. Bars builds both counters on a
 * canvas, and the tests then change the store, step the rig and read Amount or the text. A balance
 * set before Bars is shown at once, while one added afterwards is animated.
 */
using System.Numerics;
using Corvane;
using Host.Objects;

namespace App.Tests.Flow;

// The coin and gem counters over the real store, counting as the tweens run on headless frames.
public sealed class CurrencyBarTests
{
    [Fact]
    public void A_new_coin_balance_is_counted_up_to_over_one_second_and_the_gem_counter_stays()
    {
        using var rig = new FlowRig();
        var store = rig.Services.StoreManager;
        store.AddBalance(StoreItemId.Coin, 120);
        store.AddBalance(StoreItemId.Gem, 7);
        var (gold, gem) = Bars();
        Assert.Equal(("120", "7"), (gold.AmountText!.Value, gem.AmountText!.Value));

        store.AddBalance(StoreItemId.Coin, 100);
        var shown = new List<int>();
        for (var t = 0f; t < 1.1f; t += FlowRig.Frame)
        {
            rig.Step();
            shown.Add(int.Parse(gold.AmountText.Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        // Equal to its own sorted copy, so the number never counts backwards. The next check needs
        // a value strictly between 120 and 220, which rules out a plain jump.
        Assert.Equal(shown.Order(), shown);
        Assert.Contains(shown, v => v is > 120 and < 220);
        Assert.Equal(220, shown[^1]);
        // Index i holds the value after i + 1 frames, so this is one frame past the full second.
        // With a frame of 0.02 s it would be index 50, read after 1.02 s.
        Assert.Equal(220, shown[(int)MathF.Ceiling(1f / FlowRig.Frame)]);
        Assert.Equal("7", gem.AmountText.Value);
    }

    [Fact]
    public void A_second_change_within_the_second_counts_on_from_the_value_shown_to_the_newest_balance()
    {
        using var rig = new FlowRig();
        var store = rig.Services.StoreManager;
        var (gold, _) = Bars();
        store.AddBalance(StoreItemId.Coin, 100);
        rig.StepSeconds(0.5f);
        var halfWay = gold.Amount;
        Assert.InRange(halfWay, 1, 99);

        store.AddBalance(StoreItemId.Coin, 100);
        rig.Step();
        // A count restarted from zero would fall below halfWay here.
        Assert.InRange(gold.Amount, halfWay, 200);
        rig.StepSeconds(1.05f);
        Assert.Equal(200, gold.Amount);
        Assert.Equal("200", gold.AmountText!.Value);
    }

    [Fact]
    public void The_plus_button_clicks_and_runs_its_callback_only_when_one_is_given()
    {
        using var rig = new FlowRig();
        var (gold, _) = Bars();
        var before = rig.Transcript.Count;
        rig.Click("GoldBarPlus");
        Assert.Equal([SoundLog.Prefix + "sfx-click"], rig.Since(before));

        var pressed = 0;
        gold.PlusPressedCallback = () => pressed++;
        rig.Click("GoldBarPlus");
        Assert.Equal(1, pressed);
        // The press leaves the balance alone; what it leads to is up to the callback.
        Assert.Equal(0, rig.Services.StoreManager.GetBalance(StoreItemId.Coin));
    }

    private static (GoldBar Gold, GemBar Gem) Bars()
    {
        var canvas = FlowRig.NewCanvas();
        // The canvas is off while both bars are built, so neither becomes active before its parts
        // are in place; switching it on activates them together.
        canvas.GameObject.SetActive(false);
        var kit = new UiKit(UiTheme.Default);
        var top = new Vector2(0.5f, 1f);
        var gold = CurrencyBarBuilder.Build<GoldBar>(kit, canvas.Transform, "GoldBar", new Vector2(-200f, -100f), top, CurrencyBarBuilder.CoinColor);
        var gem = CurrencyBarBuilder.Build<GemBar>(kit, canvas.Transform, "GemBar", new Vector2(200f, -100f), top, CurrencyBarBuilder.GemColor);
        canvas.GameObject.SetActive(true);
        return (gold, gem);
    }
}
