using System.Numerics;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Corvane;

/// <summary>
/// The framework's look for its item views, built with a <see cref="UiKit"/>: a balance counter, item cards for
/// inventory and upgrades, and a round level button. Each returns the view on the root of a new template of the
/// given size (canvas reference units); copy it with <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>
/// and place the copy's <see cref="RectTransform"/>. Buttons are named "ShopButton", "BuyButton", "EquipButton",
/// "UpgradeButton" and "LevelButton"; an icon is a disc of the theme's accent until a display record gives a sprite.
/// </summary>
public static class ItemViewTemplates
{
    private const float Inset = 28f;
    private const float BadgeLine = 5f;

    /// <summary>The size of <see cref="Counter"/>.</summary>
    public static Vector2 CounterSize { get; } = new(400f, 120f);

    /// <summary>The size of <see cref="InventoryCard"/> and <see cref="UpgradeCard"/>.</summary>
    public static Vector2 CardSize { get; } = new(960f, 240f);

    /// <summary>The size of <see cref="LevelButton"/>.</summary>
    public static Vector2 LevelSize { get; } = new(150f, 150f);

    /// <summary>A pill with the item's icon, its balance and, when <paramref name="shopButton"/>, a "+" shop button.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="kit"/> or <paramref name="configs"/> is null.</exception>
    public static StoreItemView Counter(UiKit kit, string name, IReadOnlyList<StoreItemView.Config> configs, bool shopButton = true)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(configs);
        var theme = kit.Theme;
        var size = CounterSize;
        var root = Root(name, size);
        var body = kit.Panel("Body", root.Transform);
        var icon = size.Y - (2f * Inset);
        var left = -size.X / 2f;
        var right = size.X / 2f;
        var view = root.AddComponent<StoreItemView>();
        view.Configs = configs;
        view.Icon = Disc(kit, "Icon", body.Transform, icon, new Vector2(left + Inset + (icon / 2f), 0f), theme.Accent);
        var textLeft = left + (2f * Inset) + icon;
        var textRight = shopButton ? right - (2f * Inset) - icon : right - Inset;
        view.BalanceText = kit.Label("Balance", body.Transform, new TextStyle(theme.Body.Size, true, theme.Ink), "0", new Vector2(textRight - textLeft, size.Y), new Vector2((textLeft + textRight) / 2f, 0f));
        view.BalanceText.Wrap = false;
        if (shopButton)
        {
            view.ShopButton = kit.Button("ShopButton", body.Transform, "+", theme.PrimaryButton, new Vector2(right - Inset - (icon / 2f), 0f), new Vector2(icon));
        }

        return view;
    }

    /// <summary>
    /// A card with the item's icon, name and description; on its right a buy button showing the cost (buy
    /// layer), an "EQUIP" button (unequipped layer) or an "EQUIPPED" badge (equipped layer).
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="kit"/> or <paramref name="configs"/> is null.</exception>
    public static InventoryItemView InventoryCard(UiKit kit, string name, IReadOnlyList<InventoryItemView.Config> configs)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(configs);
        var theme = kit.Theme;
        var card = Card(kit, name, out var icon, out var nameText, out var descriptionText, out var action);
        var view = card.AddComponent<InventoryItemView>();
        view.Configs = configs;
        view.Icon = icon;
        view.NameText = nameText;
        view.DescriptionText = descriptionText;

        var buy = kit.Fill("BuyLayer", action.Transform);
        view.BuyButton = PriceButton(kit, "BuyButton", buy.Transform, action.SizeDelta, out var cost);
        view.CostText = cost;
        view.BuyLayer = buy.GameObject;

        var unequipped = kit.Fill("UnequippedLayer", action.Transform);
        view.EquipButton = kit.Button("EquipButton", unequipped.Transform, "EQUIP", theme.SecondaryButton, size: action.SizeDelta);
        view.UnequippedLayer = unequipped.GameObject;

        var equipped = kit.Fill("EquippedLayer", action.Transform);
        Badge(kit, equipped.Transform, action.SizeDelta);
        kit.Label("Caption", equipped.Transform, new TextStyle(theme.Caption.Size, true, theme.Accent), "EQUIPPED", action.SizeDelta);
        view.EquippedLayer = equipped.GameObject;
        return view;
    }

    /// <summary>A card with the item's icon, name and description; on its right a button showing the next level's cost (upgrade layer) or a "MAX" badge (maximum layer).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="kit"/> or <paramref name="configs"/> is null.</exception>
    public static UpgradeItemView UpgradeCard(UiKit kit, string name, IReadOnlyList<UpgradeItemView.Config> configs)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(configs);
        var theme = kit.Theme;
        var card = Card(kit, name, out var icon, out var nameText, out var descriptionText, out var action);
        var view = card.AddComponent<UpgradeItemView>();
        view.Configs = configs;
        view.Icon = icon;
        view.NameText = nameText;
        view.DescriptionText = descriptionText;

        var upgrade = kit.Fill("UpgradeLayer", action.Transform);
        view.UpgradeButton = PriceButton(kit, "UpgradeButton", upgrade.Transform, action.SizeDelta, out var cost);
        view.CostText = cost;
        view.UpgradeLayer = upgrade.GameObject;

        var max = kit.Fill("MaxLayer", action.Transform);
        Badge(kit, max.Transform, action.SizeDelta);
        kit.Label("Caption", max.Transform, new TextStyle(theme.Body.Size, true, theme.Accent), "MAX", action.SizeDelta);
        view.MaxLayer = max.GameObject;
        return view;
    }

    /// <summary>A round button: the level's number on an accent disc (unlocked layer) or a padlock on a dark disc (locked layer).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="kit"/> is null.</exception>
    public static LevelButton LevelButton(UiKit kit, string name)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var theme = kit.Theme;
        var size = LevelSize;
        var root = Root(name, size);
        var face = kit.Box("LevelButton", root.Transform, size);
        var disc = face.GameObject.AddComponent<Image>();
        disc.Sprite = Sprite.Circle;
        disc.Color = Color.White;
        disc.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = disc;

        var unlocked = kit.Fill("UnlockedLayer", face.Transform);
        Disc(kit, "Disc", unlocked.Transform, size.X, default, theme.Accent);
        var number = kit.Label("Number", unlocked.Transform, theme.PrimaryButton.Caption with { Size = theme.Title.Size }, string.Empty, size);
        number.Wrap = false;

        var locked = kit.Fill("LockedLayer", face.Transform);
        Disc(kit, "Disc", locked.Transform, size.X, default, theme.SecondaryButton.Fill);
        Padlock(kit, locked.Transform, size.X * 0.42f, theme.MutedInk, theme.SecondaryButton.Fill);

        var view = root.AddComponent<LevelButton>();
        view.Button = button;
        view.UnlockedLayer = unlocked.GameObject;
        view.LockedLayer = locked.GameObject;
        view.LevelText = number;
        return view;
    }

    private static GameObject Root(string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(name);
        var root = GameObject.CreateTemplate(name);
        var rect = RectTransform.Of(root);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        return root;
    }

    // A panel with the icon on the left, name over description in the middle and an empty action box on the right.
    private static GameObject Card(UiKit kit, string name, out Image icon, out Text nameText, out Text descriptionText, out RectTransform action)
    {
        var theme = kit.Theme;
        var size = CardSize;
        var root = Root(name, size);
        var body = kit.Panel("Body", root.Transform);
        var iconSize = size.Y - (2f * 40f);
        var left = -size.X / 2f;
        var right = size.X / 2f;
        icon = Shape(kit, "Icon", body.Transform, new Vector2(iconSize), new Vector2(left + 40f + (iconSize / 2f), 0f), theme.Accent, Sprite.Circle);

        var actionSize = new Vector2(300f, 120f);
        action = kit.Box("Action", body.Transform, actionSize, new Vector2(right - 40f - (actionSize.X / 2f), 0f));

        var textLeft = left + 40f + iconSize + 32f;
        var textRight = right - 40f - actionSize.X - 32f;
        var width = textRight - textLeft;
        var x = (textLeft + textRight) / 2f;
        nameText = kit.Label("Name", body.Transform, new TextStyle(52f, true, theme.Ink), string.Empty, new Vector2(width, 64f), new Vector2(x, 46f), TextAlignment.MiddleLeft);
        nameText.Wrap = false;
        descriptionText = kit.Label("Description", body.Transform, theme.Caption with { Size = 38f }, string.Empty, new Vector2(width, 100f), new Vector2(x, -34f), TextAlignment.UpperLeft);
        return root;
    }

    // A state, not an action: an accent outline around the panel's own colour, so it never reads as a button.
    private static void Badge(UiKit kit, Transform parent, Vector2 size)
    {
        var theme = kit.Theme;
        Shape(kit, "Outline", parent, size, default, theme.Accent, Sprite.RoundedRectangle(theme.ButtonRadius));
        Shape(kit, "Badge", parent, size - new Vector2(2f * BadgeLine), default, theme.Panel, Sprite.RoundedRectangle(theme.ButtonRadius - BadgeLine));
    }

    // A primary button showing a coin and the price.
    private static Button PriceButton(UiKit kit, string name, Transform parent, Vector2 size, out Text price)
    {
        var style = kit.Theme.PrimaryButton;
        var button = kit.Button(name, parent, string.Empty, style, size: size);
        var coin = 52f;
        var centre = new Vector2((-size.X / 2f) + 36f + (coin / 2f), 0f);
        Disc(kit, "Coin", button.Transform, coin, centre, Color.FromHex("#B9761A"));
        Disc(kit, "CoinFace", button.Transform, coin * 0.7f, centre, Color.FromHex("#FFD86B"));
        var textLeft = (-size.X / 2f) + 36f + coin + 12f;
        var textRight = (size.X / 2f) - 24f;
        price = kit.Label("Price", button.Transform, style.Caption, string.Empty, new Vector2(textRight - textLeft, size.Y), new Vector2((textLeft + textRight) / 2f, 0f));
        price.Wrap = false;
        return button;
    }

    // A shackle (a ring: a disc with a hole) over a rounded body.
    private static void Padlock(UiKit kit, Transform parent, float width, Color ink, Color hole)
    {
        var shackle = width * 0.8f;
        Disc(kit, "Shackle", parent, shackle, new Vector2(0f, width * 0.28f), ink);
        Disc(kit, "ShackleHole", parent, shackle * 0.56f, new Vector2(0f, width * 0.28f), hole);
        Shape(kit, "Lock", parent, new Vector2(width, width * 0.78f), new Vector2(0f, -width * 0.2f), ink, Sprite.RoundedRectangle(width * 0.16f));
    }

    private static Image Disc(UiKit kit, string name, Transform parent, float diameter, Vector2 position, Color color) =>
        Shape(kit, name, parent, new Vector2(diameter), position, color, Sprite.Circle);

    private static Image Shape(UiKit kit, string name, Transform parent, Vector2 size, Vector2 position, Color color, Sprite sprite)
    {
        var image = kit.Box(name, parent, size, position).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
