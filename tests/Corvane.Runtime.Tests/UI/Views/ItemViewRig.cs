using System.Numerics;
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Host.Input;
using Host.Objects;
using Host.UI;

namespace Corvane.Runtime.Tests.UI.Views;

// The UI rig with a real store, inventory, upgrades and level catalogue over its memory storage, and the
// framework's view templates to copy onto its canvas. Coins 150, gems 3; the cloak costs 100 coins, the hood
// nothing (and is the outfit worn from the start); boots upgrade for 10, 20 and 40 coins; "main" has five
// levels, three unlocked.
internal sealed class ItemViewRig : IDisposable
{
    public ItemViewRig()
    {
        Ui.OnMainThread();
        var data = new JsonDataManager(Ui.Storage);
        Store = new StoreManager(new RecordingAnalytics().Manager, data, "store_manager", [new StoreItemConfig("coin"), new StoreItemConfig("gem")], new Dictionary<string, int> { ["coin"] = 150, ["gem"] = 3 });
        Inventory = new InventoryManager(data, Store, new ScriptableInventoryManagerConfig([Hood], [Cloak, Hood]));
        Upgrades = new UpgradeManager(data, Store, new ScriptableUpgradeManagerConfig([new ScriptableUpgradeItemConfigImpl(Boots, [new ItemBundle("coin", 10), new ItemBundle("coin", 20), new ItemBundle("coin", 40)])]));
        Levels = new LevelManager(data, new ScriptableLevelManagerConfig([new ScriptableLevelModeConfig("main", 3, [.. Enumerable.Range(0, 5).Select(_ => new ScriptableLevelConfig(null))])]));
        Assert.True(Task.WhenAll(Store.Initialize(), Inventory.Initialize(), Upgrades.Initialize(), Levels.Initialize()).IsCompletedSuccessfully);
    }

    public static ScriptableInventoryItemConfigImpl Cloak { get; } = new("cloak", "outfit", new ItemBundle("coin", 100), "Cloak", "Darker than night");

    public static ScriptableInventoryItemConfigImpl Hood { get; } = new("hood", "outfit", cost: null, "Hood");

    public static ScriptableItemImpl Boots { get; } = new("boots", "Boots", "Quiet steps");

    public UiRig Ui { get; } = new();

    public UiKit Kit { get; } = new(UiTheme.Default);

    public StoreManager Store { get; }

    public InventoryManager Inventory { get; }

    public UpgradeManager Upgrades { get; }

    public LevelManager Levels { get; }

    public IStoreItem Coin => Store.GetItem("coin")!;

    public IStoreItem Gem => Store.GetItem("gem")!;

    // A copy of a view template on the canvas, its centre y units above the canvas's centre.
    public T Place<T>(T template, float y = 0f)
        where T : Component
    {
        Ui.OnMainThread();
        var view = EngineObject.Instantiate(template, Ui.Canvas.Transform);
        RectTransform.Of(view.GameObject).AnchoredPosition = new Vector2(0f, y);
        return view;
    }

    // A real click on the named button inside the view, then a frame for it to land.
    public void Click(Component view, string button)
    {
        Ui.OnMainThread();
        ScriptedInput.Click(Find(view, button));
        Ui.Step();
    }

    public static GameObject Find(Component view, string name) =>
        view.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == name).GameObject;

    // Which of the named layers are shown, in the order given.
    public static string[] Shown(Component view, params string[] layers) =>
        [.. layers.Where(l => Find(view, l).ActiveSelf)];

    public void Dispose() => Ui.Dispose();
}
