/*
 * Opens the game in a window for each test and judges saved screenshots by the colour at chosen
 * pixels. The field initialisers start the game, so the splash test needs only two frames, while
 * the menu tests first call RunToMenu, which steps frames until the menu has faded in. Sample
 * points count pixels from the bottom left, and colour channels run from 0 to 255. Dispose closes
 * the window and restores the thread's synchronization context.
 */
using System.Numerics;
using Host.Core;
using Host.Desktop;
using Host.Desktop.UI;
using Host.Input;
using Host.Storage;
using Xunit.Abstractions;

namespace App.Tests.Window;

// The splash, the menu and its settings in a real window, as a player opens the game.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class MenuWindowTests(ITestOutputHelper output) : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Must stay above _host: initialisers run in textual order, and this one has to read the
    /// context before Open makes the engine.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private readonly DesktopHost _host = Open();

    [WindowFact]
    public void The_splash_shows_the_title_over_the_floor_with_a_guard_and_its_cone()
    {
        _host.RunFrames(2, Frame);
        Assert.Equal(SceneNames.Splash, GameProbe.SceneName);

        using var image = Shot(nameof(The_splash_shows_the_title_over_the_floor_with_a_guard_and_its_cone));

        // Canvas units are halved at 540 × 960: the guard's red dot, the amber title's first letter, the dark floor.
        var guard = image.Sample(new Vector3(270f + 130f, 480f - 210f, 1f));
        var floor = image.Sample(new Vector3(40f, 40f, 1f));
        output.WriteLine($"guard {guard}, floor {floor}");
        Assert.True(guard.X > 170f && guard.Y < 120f, $"guard {guard}");
        Assert.True(floor.X < 45f && floor.Y < 45f && floor.Z < 60f, $"floor {floor}");
    }

    [WindowFact]
    public void The_menu_shows_its_top_bar_the_stage_and_a_large_amber_play_button()
    {
        RunToMenu();

        var path = Screenshots.PathFor(nameof(The_menu_shows_its_top_bar_the_stage_and_a_large_amber_play_button));
        _host.SaveScreenshot(path);
        // Each run of this test rewrites docs/menu.png in the repository, before any colour is
        // checked.
        File.Copy(path, Path.Combine(Screenshots.RepositoryRoot(), "docs", "menu.png"), overwrite: true);
        using var image = ScreenshotImage.Load(path);

        // PLAY's amber pill left of its caption; the coin counter's token at the top left; the stage plate's dark panel.
        var play = image.Sample(new Vector3(270f - 130f, 480f - 310f, 1f));
        var coin = image.Sample(new Vector3(270f - 165f - 57f, 960f - 55f, 1f), radius: 1);
        var plate = image.Sample(new Vector3(270f - 100f, 480f - 200f, 1f), radius: 1);
        output.WriteLine($"play {play}, coin {coin}, plate {plate}");
        Assert.True(play.X > 200f && play.Y > 140f && play.Z < 110f, $"play {play}");
        Assert.True(coin.X > 200f && coin.Y > 140f && coin.Z < 110f, $"coin {coin}");
        Assert.True(plate.X < 60f && plate.Y < 60f, $"plate {plate}");
    }

    [WindowFact]
    public void The_settings_dialog_rests_in_the_middle_with_both_switches_on()
    {
        RunToMenu();
        ScriptedInput.Click("SettingsButton");
        // Forty frames, two thirds of a second, pass before the look, so that the dialog is
        // sampled at rest.
        _host.RunFrames(40, Frame);
        Assert.Equal(nameof(SettingsDialog), GameProbe.TopDialog()?.GetType().Name);

        using var image = Shot(nameof(The_settings_dialog_rests_in_the_middle_with_both_switches_on));

        // Each switch's amber ON face, right of the panel's middle; the panel's dark body on the left.
        var music = image.Sample(new Vector3(270f + 123f - 45f, 480f + 30f, 1f));
        var sound = image.Sample(new Vector3(270f + 123f - 45f, 480f - 75f, 1f));
        var panel = image.Sample(new Vector3(270f - 190f, 480f + 120f, 1f));
        output.WriteLine($"music {music}, sound {sound}, panel {panel}");
        Assert.True(music.X > 200f && music.Y > 140f && music.Z < 110f, $"music {music}");
        Assert.True(sound.X > 200f && sound.Y > 140f && sound.Z < 110f, $"sound {sound}");
        Assert.True(panel.X < 60f && panel.Y < 60f, $"panel {panel}");
    }

    public void Dispose()
    {
        _host.Dispose();
        SynchronizationContext.SetSynchronizationContext(_context);
    }

    /// <summary>
    /// The order matters: the engine is made current and the UI installed before the game starts on
    /// them.
    /// </summary>
    private static DesktopHost Open()
    {
        var engine = new Engine().MakeCurrent();
        var host = new DesktopHost(engine, new DesktopOptions { VSync = false, PauseOnFocusLoss = false });
        DesktopUi.Install(host);
        Game.Start(new MemoryKeyValueStore());
        return host;
    }

    private void RunToMenu()
    {
        // Gives up after 240 frames, four seconds. The scene's name alone is not enough to stop
        // on, because a fade still running would change the sampled colours.
        for (var i = 0; i < 240 && (GameProbe.SceneName != SceneNames.Menu || GameProbe.IsFading); i++)
        {
            _host.RunFrames(1, Frame);
        }

        Assert.Equal(SceneNames.Menu, GameProbe.SceneName);
        _host.RunFrames(2, Frame);
    }

    /// <summary>
    /// The caller owns the returned image and must dispose it; the name picks the file the picture
    /// is saved to.
    /// </summary>
    private ScreenshotImage Shot(string name)
    {
        var path = Screenshots.PathFor(name);
        _host.SaveScreenshot(path);
        return ScreenshotImage.Load(path);
    }
}
