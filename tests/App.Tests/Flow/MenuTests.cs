/*
 * Starts the game from its splash and checks the menu: its music, its labels, the way into a
 * level, the settings dialog and the developer panel. Start steps a run until the menu is up and
 * hands back both the run and the MenuScene; the caller disposes the run. Tests then click buttons
 * by name or build a TestLayer with TestPanel, and read the outcome from the transcript, the
 * current scene and the services. The store passed to Start carries the saved progress that the
 * menu reads.
 */
using App.Tests.EndToEnd;
using Corvane;
using Host.Audio;
using Host.Input;
using Host.Objects;
using Host.Scenes;
using Host.Storage;
using Host.UI;

namespace App.Tests.Flow;

// The real game from its splash, headless: the menu, its buttons and its developer panel.
public sealed class MenuTests
{
    [Fact]
    public void The_splash_composes_then_starts_the_menu_music_and_fades_into_the_menu()
    {
        using var run = Start(new MemoryKeyValueStore(), out var menu);

        var lines = run.Transcript;
        var music = lines.ToList().IndexOf(SoundLog.Prefix + "0.menu-music");
        var screen = lines.ToList().IndexOf("screen=menu_scene");
        // IndexOf gives -1 for a missing line, so this fails when either line is absent as well as
        // when the music starts after the menu screen is reported.
        Assert.InRange(music, 0, screen);
        Assert.Equal(SceneNames.Menu, GameProbe.SceneName);
        Assert.InRange(Host.Core.Time.TimeAsDouble, 0.45, 0.6);
        Assert.Equal("STAGE 1", UiQuery.Find("LevelText")!.GetComponent<Text>()!.Value);
        Assert.Null(UiQuery.Find("TestLayer"));
        Assert.Equal(menu.Canvas, menu.MenuUI.Canvas);
    }

    [Fact]
    public void Play_fades_into_a_fresh_level_scene_on_the_stored_level_and_a_double_press_makes_one_transition()
    {
        var store = new MemoryKeyValueStore();
        // The stored level counts from 0, so 2 appears as "STAGE 3" on the menu and as "Level 3"
        // in the log.
        store.SetString("level_data", "{\"_currentLevel\":2}");
        using var run = Start(store, out _);
        Assert.Equal("STAGE 3", UiQuery.Find("LevelText")!.GetComponent<Text>()!.Value);
        var loads = 0;
        // Subscribed after the menu has loaded, so the count covers only what the presses load.
        SceneLoader.SceneLoaded += _ => loads++;

        // Two clicks within one frame, and one more on the next, as a quick double click lands.
        ScriptedInput.Click("PlayButton");
        ScriptedInput.Click("PlayButton");
        run.Game.Step();
        ScriptedInput.Click("PlayButton");
        run.Game.Step();
        Assert.True(run.StepUntil(() => LevelScene.Current is { IsStarted: true } && !GameProbe.IsFading));
        run.Game.Step(); // a second transition would have loaded by now

        Assert.Equal(1, loads);
        Assert.Equal(2, LevelScene.Current!.LevelView.Level);
        Assert.Single(run.Transcript, line => line.StartsWith("Level 3: started", StringComparison.Ordinal));
    }

    [Fact]
    public void Settings_sends_its_conversion_then_its_click_clicks_and_opens_the_dialog_in_the_menu_canvas()
    {
        using var run = Start(new MemoryKeyValueStore(), out var menu);
        var before = run.Transcript.Count;

        ScriptedInput.Click("SettingsButton");
        run.Game.Step();

        var lines = run.Transcript.Skip(before).ToList();
        // A log message can span several lines; only its first is compared.
        Assert.EndsWith("SettingButtonPressed", lines[0].Split('\n')[0]);
        Assert.Equal("[conv_menu_settings] [screen=menu_scene]", lines[1]);
        Assert.Equal("[track_click] [button=settings] [screen=menu_scene]", lines[2]);
        Assert.Equal(SoundLog.Prefix + "sfx-click", lines[3]);
        var dialog = menu.MenuUI.OpenSettings;
        Assert.NotNull(dialog);
        Assert.Same(menu.Canvas.Transform, dialog.Transform.Parent);
    }

    /// <summary>
    /// Typed levels count from 1 and are stored from 0, with 0 itself held at the first level: 0
    /// and 1 both store 0, and 2 stores 1. There is no upper limit on what is stored: 5 stores 4,
    /// although the scene then plays level 2.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("1", 0)]
    [InlineData("2", 1)]
    [InlineData("5", 4)]
    public void The_developer_panel_stores_the_typed_level_and_plays_it(string typed, int index)
    {
        using var run = Start(new MemoryKeyValueStore(), out var menu);
        var panel = TestPanel(menu, map: true, gold: false);
        panel.InputField!.Text = typed;

        panel.OnSelectLevel();
        Assert.True(run.StepUntil(() => LevelScene.Current is { IsStarted: true } && !GameProbe.IsFading));

        Assert.Equal(index, ServiceLocator.Instance.Resolve<ILevelService>().CurrentLevel);
        Assert.Equal(SceneNames.Level, GameProbe.SceneName);

        // Past the last level the level scene plays the last one.
        Assert.Equal(Math.Min(index, 2), LevelScene.Current!.Level);
    }

    [Fact]
    public void The_developer_panel_reports_text_that_is_no_number_and_does_nothing_else()
    {
        using var run = Start(new MemoryKeyValueStore(), out var menu);
        var panel = TestPanel(menu, map: true, gold: false);
        panel.InputField!.Text = "x";

        panel.OnSelectLevel();
        run.Game.Step();

        // The rejected text must be logged just once, and with no fade running the menu must still
        // be the current scene.
        Assert.Single(run.Transcript, line => line.StartsWith("TestLayer: \"x\" is not a level number", StringComparison.Ordinal));
        Assert.False(GameProbe.IsFading);
        Assert.Equal(SceneNames.Menu, GameProbe.SceneName);
    }

    [Fact]
    public void The_gold_switch_sets_the_coin_balance_to_exactly_99999_and_without_the_map_switch_the_panel_goes()
    {
        var store = new MemoryKeyValueStore();
        using var run = Start(store, out var menu);
        var coins = ServiceLocator.Instance.Resolve<IStoreManager>();
        // Gives the player some coins first, so that adding the cheat amount to the balance
        // instead of setting it would fail the check below.
        coins.AddBalance(StoreItemId.Coin, 120);

        var panel = TestPanel(menu, map: false, gold: true);
        run.Game.Step();

        Assert.Equal(TestLayer.CheatGold, coins.GetBalance(StoreItemId.Coin));
        Assert.True(panel.IsDestroyed);
    }

    // A run from the splash, stepped until the menu is on screen and the fade is over.
    private static GameRun Start(IKeyValueStore store, out MenuScene menu)
    {
        var run = new GameRun(store, "--seconds", "60");
        // Set before the first step, because the menu music starts on the way from the splash and
        // would otherwise leave no line in the transcript.
        AudioSystem.SetBackend(run.Game.Engine, new SoundLog());
        // Waits for the fade as well as the scene name, since the scene is already current while
        // the fade is still running.
        Assert.True(run.StepUntil(() => GameProbe.SceneName == SceneNames.Menu && !GameProbe.IsFading));
        menu = EngineObject.FindFirstObjectByType<MenuScene>()!;
        return run;
    }

    // A panel of the menu's own make with its switches set, woken in the menu canvas.
    private static TestLayer TestPanel(MenuScene menu, bool map, bool gold)
    {
        var holder = new GameObject("Holder");
        // Kept inactive while the field, the button and the switches are set, so the panel finds
        // them in place when SetActive(true) wakes it.
        holder.SetActive(false);
        holder.Transform.SetParent(menu.Canvas.Transform, worldPositionStays: false);
        var field = holder.AddComponent<InputField>();
        var panel = holder.AddComponent<TestLayer>();
        panel.Wire(field, holder.AddComponent<Button>());
        panel.CheatMap = map;
        panel.CheatGoldEnabled = gold;
        holder.SetActive(true);
        return panel;
    }
}
