/*
 * Checks the inventory card against a real inventory and store, using clicks on its buttons. Card
 * copies the template onto the canvas, gives it an item and wires the buy and equip callbacks to
 * that item. A click changes the inventory, and the card then shows one of three layers to match.
 */
namespace Corvane.Runtime.Tests.UI.Views;

public sealed class InventoryItemViewTests : IDisposable
{
    private static readonly string[] Layers = ["BuyLayer", "UnequippedLayer", "EquippedLayer"];

    private readonly ItemViewRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Buying_then_equipping_through_the_buttons_moves_the_card_from_buy_to_equip_to_equipped()
    {
        var cloak = Card(_rig.Inventory.GetItem("cloak")!);
        // Placed 600 units below the cloak's card, so that a click on one card does not land on
        // the other.
        var hood = Card(_rig.Inventory.GetItem("hood")!, y: -300f);
        Assert.Equal(["Cloak", "Darker than night", "100"], new[] { cloak.NameText!.Value, cloak.DescriptionText!.Value, cloak.CostText!.Value });
        Assert.Equal(["BuyLayer"], ItemViewRig.Shown(cloak, Layers));
        Assert.False(cloak.EquipButton!.Interactable);

        _rig.Click(cloak, "BuyButton");
        Assert.Equal(50, _rig.Store.GetBalance("coin"));
        Assert.Equal(["UnequippedLayer"], ItemViewRig.Shown(cloak, Layers));
        Assert.True(cloak.EquipButton.Interactable);

        _rig.Click(hood, "BuyButton");
        // The hood is worn from the start, so buying it goes straight to equipped, whereas the
        // cloak stopped at unequipped.
        Assert.Equal(["EquippedLayer"], ItemViewRig.Shown(hood, Layers));

        _rig.Click(cloak, "EquipButton");
        Assert.Equal(["EquippedLayer"], ItemViewRig.Shown(cloak, Layers));
        // Both items are outfits, so equipping the cloak takes the hood off, and the hood's card
        // follows without being clicked.
        Assert.Equal(["UnequippedLayer"], ItemViewRig.Shown(hood, Layers));
    }

    [Fact]
    public void An_item_without_a_cost_reads_FREE_and_the_default_worn_item_still_shows_as_not_owned()
    {
        var hood = Card(_rig.Inventory.GetItem("hood")!);

        Assert.Equal("FREE", hood.CostText!.Value);
        Assert.Equal(string.Empty, hood.DescriptionText!.Value);
        Assert.True(_rig.Inventory.GetItem("hood")!.IsEquipped);
        Assert.Equal(["BuyLayer"], ItemViewRig.Shown(hood, Layers));
    }

    [Fact]
    public void Without_a_model_nothing_shows_and_a_replaced_model_no_longer_moves_the_card()
    {
        var view = Card(_rig.Inventory.GetItem("hood")!);
        var updates = new List<string?>();
        // Added after Card has set the hood, so the list starts with the null model.
        view.OnModelUpdated.AddListener(m => updates.Add(m?.Id));

        view.Model = null;
        Assert.Empty(ItemViewRig.Shown(view, Layers));
        Assert.Equal(["", "", ""], new[] { view.NameText!.Value, view.DescriptionText!.Value, view.CostText!.Value });

        view.Model = _rig.Inventory.GetItem("cloak");
        // The hood is free, so this purchase succeeds and would switch the layer if the view still
        // listened to it.
        _rig.Inventory.Purchase("hood");
        Assert.Equal(["BuyLayer"], ItemViewRig.Shown(view, Layers));
        Assert.Equal("Cloak", view.NameText.Value);
        Assert.Equal([null, "cloak"], updates);
    }

    private InventoryItemView Card(IInventoryItem item, float y = 300f)
    {
        var view = _rig.Place(ItemViewTemplates.InventoryCard(_rig.Kit, "Card", []), y);
        view.Model = item;
        // The callbacks hold the item passed in, not the view's current model, so they keep acting
        // on it after the model is replaced.
        view.BuyCallback = () => item.Purchase();
        view.EquipCallback = () => item.Equip();
        return view;
    }
}
