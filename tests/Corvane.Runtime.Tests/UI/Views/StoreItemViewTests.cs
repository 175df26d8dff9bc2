/*
 * Checks the balance counter: its label, icon, shop button and the event that announces a new
 * model. Counter copies the template onto the rig's canvas with the given records, and a test then
 * sets a store item as the model. Balance changes go through the real store, which starts with 150
 * coins and 3 gems, and the label is read straight afterwards. The last test builds the view by
 * hand to control when it wakes.
 */
using Host.Objects;
using Host.UI;

namespace Corvane.Runtime.Tests.UI.Views;

public sealed class StoreItemViewTests : IDisposable
{
    private readonly ItemViewRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("Coins: {0}", null, "Coins: 150")]
    [InlineData("Coins: {0}", "x{0}", "x150")]
    [InlineData("Coins: {0}", "", "Coins: 150")]
    [InlineData(null, "{0} left", "150 left")]
    [InlineData(null, null, "150")]
    [InlineData("", "", "150")]
    public void A_set_format_wins_over_the_record_s_and_with_neither_the_balance_shows_alone(string? recordFormat, string? setFormat, string shown)
    {
        var view = Counter(new StoreItemView.Config { Item = new Item("coin", null, null), BalanceFormat = recordFormat });
        view.Model = _rig.Coin;

        // Set after the model, so the label must redraw at once. An empty format counts as none:
        // "" falls back to the record's "Coins: {0}", and with both empty the number stands alone.
        view.SetFormat(setFormat);

        Assert.Equal(shown, view.BalanceText!.Value);
    }

    [Fact]
    public void The_label_follows_the_model_and_a_replaced_model_no_longer_moves_it()
    {
        var view = Counter();
        var updates = new List<string?>();
        view.OnModelUpdated.AddListener(m => updates.Add(m?.Id));

        view.Model = _rig.Coin;
        _rig.Store.AddBalance("coin", 25);
        Assert.Equal("175", view.BalanceText!.Value);

        view.Model = _rig.Gem;
        // Setting the same model again announces nothing, which is why "gem" appears once in the
        // list below.
        view.Model = _rig.Gem;
        _rig.Store.AddBalance("coin", 25);
        Assert.Equal("3", view.BalanceText.Value);
        _rig.Store.AddBalance("gem", -1);
        Assert.Equal("2", view.BalanceText.Value);

        view.Model = null;
        Assert.Equal("0", view.BalanceText.Value);
        Assert.Null(view.Icon!.Sprite);
        // The gems go from 2 to 7 here, so a label still following them would no longer read "0".
        _rig.Store.AddBalance("gem", 5);
        Assert.Equal("0", view.BalanceText.Value);
        Assert.Equal(["coin", "gem", null], updates);
    }

    [Fact]
    public void A_destroyed_view_stops_following_its_item()
    {
        var view = Counter();
        view.Model = _rig.Coin;
        // Kept before the destruction so that its text can still be read after the view is gone.
        var label = view.BalanceText!;

        EngineObject.Destroy(view.GameObject);
        // The destruction takes effect during a frame, so the balance must not change before this
        // step.
        _rig.Ui.Step();
        _rig.Store.AddBalance("coin", 1);

        Assert.True(view.IsDestroyed);
        Assert.Equal("150", label.Value);
    }

    [Fact]
    public void The_first_record_of_the_item_gives_the_icon_and_one_without_a_sprite_leaves_the_icon_alone()
    {
        var gemSprite = Sprite.RoundedRectangle(12f);
        // The first record names no item and must not match. Of the two gem records the earlier
        // one wins whole: its sprite is used, and the later one's "{0} gems" is not borrowed, so
        // the label reads "3".
        var view = Counter(
            new StoreItemView.Config { Sprite = Sprite.Rectangle },
            new StoreItemView.Config { Item = new Item("gem", null, null), Sprite = gemSprite },
            new StoreItemView.Config { Item = new Item("gem", null, null), Sprite = Sprite.Rectangle, BalanceFormat = "{0} gems" },
            new StoreItemView.Config { Item = new Item("coin", null, null) });
        var placeholder = view.Icon!.Sprite;

        view.Model = _rig.Coin;
        Assert.Same(placeholder, view.Icon.Sprite);

        view.Model = _rig.Gem;
        Assert.Same(gemSprite, view.Icon.Sprite);
        Assert.Equal("3", view.BalanceText!.Value);
    }

    [Fact]
    public void The_shop_button_runs_the_callback_and_without_one_does_nothing()
    {
        var view = Counter();
        view.Model = _rig.Coin;
        _rig.Click(view, "ShopButton");

        var shops = 0;
        view.ShopCallback = () =>
        {
            shops++;
            _rig.Store.AddBalance("coin", 100);
        };
        _rig.Click(view, "ShopButton");

        Assert.Equal(1, shops);
        Assert.Equal("250", view.BalanceText!.Value);
    }

    [Fact]
    public void A_bad_format_is_refused_with_its_text_and_the_format_in_use_stays()
    {
        var view = Counter();
        view.Model = _rig.Coin;
        view.SetFormat("{0} coins");

        // The format is given a single argument, so index 1 points past the end and formatting
        // fails.
        var error = Assert.Throws<FormatException>(() => view.SetFormat("{1} coins"));

        Assert.Equal("The balance format \"{1} coins\" is not a format for one number.", error.Message);
        // Writes a number to the label without touching the store, which shows that "{0} coins" is
        // still in use.
        view.SetBalance(7);
        Assert.Equal("7 coins", view.BalanceText!.Value);
    }

    [Fact]
    public void A_view_made_in_code_shows_its_model_and_announces_it_when_it_wakes()
    {
        _rig.Ui.OnMainThread();
        var go = new GameObject("Counter");
        // Kept inactive so that the component does not wake when it is added. Its label, records
        // and model can then be set first.
        go.SetActive(false);
        go.Transform.SetParent(_rig.Ui.Canvas.Transform, worldPositionStays: false);
        var label = new GameObject("Balance").AddComponent<Text>();
        label.Transform.SetParent(go.Transform, worldPositionStays: false);
        var view = go.AddComponent<StoreItemView>();
        view.BalanceText = label;
        view.Configs = [new StoreItemView.Config { Item = new Item("coin", null, null), BalanceFormat = "{0} coins" }];
        view.Model = _rig.Coin;
        IStoreItem? announced = null;
        // Added after the model was set, so the announcement it hears comes from the waking.
        view.OnModelUpdated.AddListener(m => announced = m);
        Assert.Equal(string.Empty, label.Value);

        go.SetActive(true);

        Assert.Equal("150 coins", label.Value);
        Assert.Same(_rig.Coin, announced);
    }

    private StoreItemView Counter(params StoreItemView.Config[] configs) =>
        _rig.Place(ItemViewTemplates.Counter(_rig.Kit, "Counter", configs));
}
