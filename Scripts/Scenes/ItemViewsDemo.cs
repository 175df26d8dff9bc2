/*
 * Builds a playable shop screen in one constructor and keeps it live through callbacks. Four
 * managers share one in-memory data manager, and the inventory and upgrades also take the store
 * that holds the coins. Once they are ready, each view is cloned from a template and given its
 * model; button callbacks act on those models and report through Say. The managers must be
 * initialised before the GetItem calls, and the status label is created near the end, so no
 * callback may run during construction.
 */
using System.Numerics;
using Corvane;
using Corvane.Internal;
using Host.Objects;
using Host.Rendering;
using Host.Storage;
using Host.UI;

namespace App;

// The framework's item views over a store of their own (kept in memory, so every opening starts afresh): coin
// and gem counters, two outfits to buy and wear, boots to upgrade three times and a row of five levels, two of
// them open. "+" adds 100 coins; playing an open level completes it, which opens the next.
internal sealed class ItemViewsDemo
{
    public const string Mode = "main";
    /// <summary>
    /// Sets both the number of level configs and the number of buttons, so every button has a level
    /// to show.
    /// </summary>
    public const int LevelCount = 5;

    private readonly UiKit _kit = new(UiTheme.Default);
    private readonly LevelManager _levels;
    /// <summary>
    /// A button's position in this list is its level's zero-based index; ShowLevels pairs them by
    /// it.
    /// </summary>
    private readonly List<LevelButton> _levelButtons = [];

    private ItemViewsDemo()
    {
        var data = new JsonDataManager(new MemoryKeyValueStore());
        // The ids are the ones GetItem asks for below. 250 coins cover the cloak at 150 and then
        // the first boots upgrade at 50, but the 50 left are short of the second upgrade's 100.
        Store = new StoreManager(new MultiAnalyticsManager(), data, "store_manager", [new StoreItemConfig("coin"), new StoreItemConfig("gem")], new Dictionary<string, int> { ["coin"] = 250, ["gem"] = 5 });
        Inventory = new InventoryManager(data, Store, new ScriptableInventoryManagerConfig([Hood], [Cloak, Hood]));
        Upgrades = new UpgradeManager(data, Store, new ScriptableUpgradeManagerConfig([new ScriptableUpgradeItemConfigImpl(Boots, [Coins(50), Coins(100), Coins(200)])]));
        _levels = new LevelManager(data, new ScriptableLevelManagerConfig([new ScriptableLevelModeConfig(Mode, 2, [.. Enumerable.Range(0, LevelCount).Select(_ => new ScriptableLevelConfig([Coins(20)]))])]));

        // Memory storage answers at once, so everything is ready before the first frame.
        var ready = Task.WhenAll(Store.Initialize(), Inventory.Initialize(), Upgrades.Initialize(), _levels.Initialize());
        // A constructor cannot await, so a task that is still running counts as a failure just
        // like one that threw; in the running case the inner exception is null.
        if (!ready.IsCompletedSuccessfully)
        {
            throw new InvalidOperationException("The item views demo's store did not start at once.", ready.Exception);
        }

        var theme = _kit.Theme;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = _kit.Fill("Screen", canvas.Transform);
        var backdrop = root.GameObject.AddComponent<Image>();
        backdrop.Color = Backdrop;
        backdrop.RaycastTarget = false;
        var column = _kit.Box("Column", root.Transform, new Vector2(1080f, 1920f));

        _kit.Label("Title", column.Transform, theme.Title, "Item views", new Vector2(960f, 110f), new Vector2(0f, 850f));

        CoinCounter = Place(ItemViewTemplates.Counter(_kit, "CoinCounter", [new StoreItemView.Config { Item = new Item("coin", null, null), Sprite = Sprite.Circle }]), column, new Vector2(-220f, 705f));
        CoinCounter.Model = Store.GetItem("coin");
        CoinCounter.ShopCallback = () =>
        {
            Store.AddBalance("coin", 100);
            Say("+100 coins");
        };
        GemCounter = Place(ItemViewTemplates.Counter(_kit, "GemCounter", [new StoreItemView.Config { Item = new Item("gem", null, null), Sprite = Sprite.RoundedRectangle(14f), BalanceFormat = "{0} gems" }], shopButton: false), column, new Vector2(220f, 705f));
        GemCounter.Icon!.Color = GemColor;
        GemCounter.Model = Store.GetItem("gem");

        Section(column, "OUTFITS", 590f);
        CloakCard = Outfit(column, "CloakCard", "cloak", Sprite.RoundedRectangle(30f), CloakColor, 425f);
        HoodCard = Outfit(column, "HoodCard", "hood", Sprite.Circle, HoodColor, 161f);

        Section(column, "UPGRADES", -4f);
        BootsCard = Place(ItemViewTemplates.UpgradeCard(_kit, "BootsCard", [new UpgradeItemView.Config { Item = Boots, Sprite = Sprite.RoundedRectangle(40f) }]), column, new Vector2(0f, -169f));
        BootsCard.Icon!.Color = BootsColor;
        var boots = Upgrades.GetItem("boots")!;
        BootsCard.Model = boots;
        // The level is read after Upgrade has run, from the same object the card shows, so the
        // message names the new level.
        BootsCard.UpgradeCallback = () => Say(boots.Upgrade() is (true, _) ? $"Soft boots reached level {boots.Level}" : "Not enough coins");
        BootsLevel = LevelReadout(boots);

        Section(column, "LEVELS", -339f);
        for (var i = 0; i < LevelCount; i++)
        {
            // Steps of 200 around the middle button: i = 0 gives x = -400, i = 2 gives 0 and i = 4
            // gives 400. Another LevelCount needs another middle than 2.
            var button = Place(ItemViewTemplates.LevelButton(_kit, $"Level{i + 1}"), column, new Vector2((i - 2) * 200f, -470f));
            _levelButtons.Add(button);
            // Captures the button declared inside the loop body, one per pass; capturing i instead
            // would leave every handler with its final value.
            button.PressedCallback = () => Play(button);
        }

        ShowLevels();
        Status = _kit.Label("Status", column.Transform, theme.Body, "Buy, wear, upgrade and play", new Vector2(960f, 90f), new Vector2(0f, -640f));
        _kit.Label("Hint", column.Transform, theme.Caption, "Tap + for 100 more coins", new Vector2(960f, 70f), new Vector2(0f, -760f));
    }

    public static Color Backdrop { get; } = Color.FromHex("#131823");

    public static Color CloakColor { get; } = Color.FromHex("#6C5CE0");

    public static Color HoodColor { get; } = Color.FromHex("#4FA37A");

    public static Color BootsColor { get; } = Color.FromHex("#C7773E");

    public static Color GemColor { get; } = Color.FromHex("#52C7E8");

    public static ScriptableInventoryItemConfigImpl Cloak { get; } = new("cloak", "outfit", Coins(150), "Shadow cloak", "Blends into the dark");

    public static ScriptableInventoryItemConfigImpl Hood { get; } = new("hood", "outfit", cost: null, "Field hood", "Standard issue");

    public static ScriptableItemImpl Boots { get; } = new("boots", "Soft boots", "Quieter footsteps");

    public StoreManager Store { get; }

    public InventoryManager Inventory { get; }

    public UpgradeManager Upgrades { get; }

    public StoreItemView CoinCounter { get; }

    public StoreItemView GemCounter { get; }

    public InventoryItemView CloakCard { get; }

    public InventoryItemView HoodCard { get; }

    public UpgradeItemView BootsCard { get; }

    public StoreItemView BootsLevel { get; }

    public IReadOnlyList<LevelButton> LevelButtons => _levelButtons;

    public Text Status { get; }

    public static ItemViewsDemo Build() => new();

    private static ItemBundle Coins(int amount) => new("coin", amount);

    /// <summary>
    /// Clones the template under the parent and returns the clone, so callers must bind and tint
    /// the result. The name is copied so that the clone is called what the template was, whatever
    /// name Instantiate gives it.
    /// </summary>
    private static T Place<T>(T template, RectTransform parent, Vector2 position)
        where T : Component
    {
        var view = EngineObject.Instantiate(template, parent.Transform);
        view.GameObject.Name = template.GameObject.Name;
        RectTransform.Of(view.GameObject).AnchoredPosition = position;
        return view;
    }

    private void Section(RectTransform parent, string caption, float y) =>
        _kit.Label(caption + "Heading", parent.Transform, _kit.Theme.Caption with { Bold = true }, caption, new Vector2(960f, 60f), new Vector2(0f, y), TextAlignment.MiddleLeft);

    /// <summary>
    /// The id must be one the inventory config lists (cloak or hood), since the lookup is taken as
    /// non-null. One item object backs the card and both callbacks.
    /// </summary>
    private InventoryItemView Outfit(RectTransform column, string name, string id, Sprite sprite, Color color, float y)
    {
        var item = Inventory.GetItem(id)!;
        var card = Place(ItemViewTemplates.InventoryCard(_kit, name, [new InventoryItemView.Config { Item = item, Sprite = sprite }]), column, new Vector2(0f, y));
        card.Icon!.Color = color;
        card.Model = item;
        card.BuyCallback = () => Say(item.Purchase() is (true, _) ? $"Bought the {item.Name.ToLowerInvariant()}" : "Not enough coins");
        // A refused Equip passes null, which Say ignores, so the previous status stays on screen.
        card.EquipCallback = () => Say(item.Equip() is (true, _) ? $"Wearing the {item.Name.ToLowerInvariant()}" : null);
        return card;
    }

    // The boots' level, "Lv 1/3", under the description: a store view of the upgrade item, whose balance is its level.
    private StoreItemView LevelReadout(IUpgradeItem boots)
    {
        var description = RectTransform.Of(BootsCard.DescriptionText!.GameObject);
        // Shares the description's parent, so its anchored position can be reused: same x and
        // width, 52 units lower.
        var label = _kit.Label("Level", description.Transform.Parent!, new TextStyle(40f, true, _kit.Theme.Accent), string.Empty, new Vector2(description.SizeDelta.X, 48f), description.AnchoredPosition + new Vector2(0f, -52f), TextAlignment.MiddleLeft);
        label.Wrap = false;
        var view = label.GameObject.AddComponent<StoreItemView>();
        view.BalanceText = label;
        // The doubled braces survive interpolation as a placeholder: with a MaxLevel of 3 the
        // format is "Lv {0}/3", and the view fills in the balance.
        view.Configs = [new StoreItemView.Config { Item = boots, BalanceFormat = $"Lv {{0}}/{boots.MaxLevel}" }];
        view.Model = boots;
        return view;
    }

    private void Play(LevelButton button)
    {
        // Taken from the button at press time, because ShowLevels replaces the model after each
        // completion.
        var level = button.Model!;
        level.Complete(3, 1000);
        Say($"Level {level.Index + 1} complete");
        ShowLevels();
    }

    // Levels are read when shown: fresh level objects carry the progress just made.
    private void ShowLevels()
    {
        // Refreshes the whole row, not just the pressed button, because completing one level can
        // open the next.
        for (var i = 0; i < _levelButtons.Count; i++)
        {
            _levelButtons[i].Model = _levels.GetLevel(Mode, i);
        }
    }

    // Refusals say nothing new: the views already show why (a price not met, an outfit already worn).
    private void Say(string? message)
    {
        if (message != null)
        {
            Status.Value = message;
        }
    }
}
