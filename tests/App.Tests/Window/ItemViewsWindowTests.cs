/*
 * Drives the item views scene with scripted clicks and compares it before and after, by label
 * texts and by button colours in a screenshot. The views are found by name once and reused, so the
 * later checks read what the same components show after the clicks. Click runs a few frames after
 * pressing, which lets a click take effect before the next one relies on it. Sample spots are kept
 * in canvas units and pass through Px to become window pixels.
 */
using System.Numerics;
using Corvane;
using Host.Core;
using Host.Desktop;
using Host.Desktop.UI;
using Host.Input;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App.Tests.Window;

// The item views scene opened as --scene opens it, drawn on a real 540 × 960 window before and after a player
// buys both outfits, wears the cloak, upgrades the boots once and plays level 2.
public sealed class ItemViewsWindowTests
{
    private const float Frame = 1f / 60f;

    // Canvas units are twice the window's pixels; y runs up from the bottom. Spots on the right of each card's
    // button (clear of its caption) and on the upper part of level 3's disc (clear of its number or padlock).
    private static readonly Vector2 CloakButton = new(890f, 1430f);
    private static readonly Vector2 HoodButton = new(890f, 1166f);
    private static readonly Vector2 BootsButton = new(890f, 836f);
    private static readonly Vector2 LevelThree = new(540f, 540f);

    [WindowFact]
    public void The_item_views_follow_a_purchase_an_equip_an_upgrade_and_a_played_level()
    {
        var theme = UiTheme.Default;
        var engine = new Engine().MakeCurrent();
        using var host = new DesktopHost(engine, TestWindow.Options);
        // Declared after the host, so it is disposed before it.
        using var ui = DesktopUi.Install(host);
        Showcases.Open(Showcases.ItemViews);
        host.RunFrames(3, Frame);

        var cloak = View<InventoryItemView>("CloakCard");
        var hood = View<InventoryItemView>("HoodCard");
        var boots = View<UpgradeItemView>("BootsCard");
        var coins = View<StoreItemView>("CoinCounter");
        using (var before = Shot(host, "Item_views_demo_before"))
        {
            // The texts are compared in the order coins, cloak, hood, boots, boots' level.
            Assert.Equal(["250", "150", "FREE", "50", "Lv 0/3"], Texts(coins.BalanceText, cloak.CostText, hood.CostText, boots.CostText, Level(boots)));
            AssertNear(theme.PrimaryButton.Fill, before.Sample(Px(CloakButton)), "the cloak's price button");
            AssertNear(theme.PrimaryButton.Fill, before.Sample(Px(HoodButton)), "the hood's price button");
            AssertNear(theme.PrimaryButton.Fill, before.Sample(Px(BootsButton)), "the boots' upgrade button");
            AssertNear(theme.SecondaryButton.Fill, before.Sample(Px(LevelThree)), "level 3, locked");
        }

        // The order matters: an outfit has to be bought before it can be equipped. The coins go
        // from 250 to 250 (the hood is free), to 100 after the cloak, and to 50 after the boots.
        Click(host, hood, "BuyButton");
        Click(host, cloak, "BuyButton");
        Click(host, cloak, "EquipButton");
        Click(host, boots, "UpgradeButton");
        Click(host, View<LevelButton>("Level2"), "LevelButton");

        using var after = Shot(host, "Item_views_demo_after");
        // 50 is 250 - 150 - 50, so playing level 2 leaves the coins alone. The boots now show the
        // price of their second upgrade, 100.
        Assert.Equal(["50", "100", "Lv 1/3", "Level 2 complete"], Texts(coins.BalanceText, boots.CostText, Level(boots), (Text)UiQuery.Find("Status")!.GetComponent<Text>()!));
        Assert.True(cloak.EquippedLayer!.ActiveSelf && hood.UnequippedLayer!.ActiveSelf, "the cloak is worn and the hood can be put back on");
        AssertNear(theme.Panel, after.Sample(Px(CloakButton)), "inside the cloak's EQUIPPED badge");
        AssertNear(theme.SecondaryButton.Fill, after.Sample(Px(HoodButton)), "the hood's EQUIP button");
        AssertNear(theme.PrimaryButton.Fill, after.Sample(Px(BootsButton)), "the boots' next upgrade");
        AssertNear(theme.Accent, after.Sample(Px(LevelThree)), "level 3, now open");
    }

    /// <summary>
    /// Halves both axes without flipping y: the cloak's spot (890, 1430) becomes pixel (445, 715).
    /// </summary>
    private static Vector3 Px(Vector2 canvas) => new(canvas.X * 0.5f, canvas.Y * 0.5f, 0f);

    /// <summary>
    /// A missing object and a missing component end in the same exception, which names both the
    /// type and the object.
    /// </summary>
    private static T View<T>(string name)
        where T : Component =>
        UiQuery.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} named {name}");

    private static Text Level(UpgradeItemView boots) => Child(boots, "Level").GetComponent<Text>()!;

    /// <summary>
    /// Inactive children are searched too, so a button is found even while its layer is hidden.
    /// Single throws if no child or more than one has the name, so names must be unique within a
    /// view.
    /// </summary>
    private static GameObject Child(Component view, string name) =>
        view.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == name).GameObject;

    private static string[] Texts(params Text?[] labels) => [.. labels.Select(l => l!.Value)];

    private static void Click(DesktopHost host, Component view, string button)
    {
        ScriptedInput.Click(Child(view, button));
        host.RunFrames(3, Frame);
    }

    private static ScreenshotImage Shot(DesktopHost host, string name)
    {
        var path = Screenshots.PathFor(name);
        host.SaveScreenshot(path);
        return ScreenshotImage.Load(path);
    }

    /// <summary>
    /// Compares by straight-line distance in RGB bytes, so the error is shared by the channels: 10
    /// off in all three is 17.3 and passes, 14 off is 24.2 and fails.
    /// </summary>
    private static void AssertNear(Color expected, Vector3 actual, string what)
    {
        var rgb = new Vector3(expected.RByte, expected.GByte, expected.BByte);
        Assert.True(Vector3.Distance(rgb, actual) < 24f, $"{what}: expected {rgb}, got {actual}");
    }
}
