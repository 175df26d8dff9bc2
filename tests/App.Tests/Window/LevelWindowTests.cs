using System.Numerics;
using System.Runtime.CompilerServices;
using App.Tests.Level;
using App.Tests.Window.Arena;
using Host.Rendering;
using Host.Storage;
using Xunit.Abstractions;

namespace App.Tests.Window;

// Real frames of the game's window under a display, saved as pictures and checked for what a player must see.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LevelWindowTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void Level_1_at_its_start_shows_the_hero_a_guard_and_its_cone() => CheckStart(1);

    [WindowFact]
    public void Level_2_at_its_start_shows_the_hero_a_guard_and_its_cone() => CheckStart(2);

    [WindowFact]
    public void Level_3_at_its_start_shows_the_hero_a_guard_and_its_cone() => CheckStart(3);

    [WindowFact]
    public void In_play_the_HUD_keeps_to_the_top_and_leaves_the_hero_and_the_floor_in_view()
    {
        using var window = new GameWindow(1);
        window.Host.RunFrames(75, Frame);
        var hud = window.Stage.GameplayUI;
        Assert.Equal("STAGE 1", hud.LevelLabel);
        Assert.Equal(["current", "not completed", string.Empty], [hud.StepState(0), hud.StepState(1), StepShown(hud, 2)]);

        var path = Screenshots.PathFor(nameof(In_play_the_HUD_keeps_to_the_top_and_leaves_the_hero_and_the_floor_in_view));
        window.Host.SaveScreenshot(path);
        CopyToDocs(path, "play.png");
        using var image = ScreenshotImage.Load(path);

        // The stage plate's dark panel at the top middle (left of its text), the pause button's bars at the top
        // left, and the hero still in plain view in the middle of the screen.
        var plate = image.Sample(new Vector3(270f - 88f, 960f - 35f, 1f));
        var pause = image.Sample(new Vector3(50f - 8f, 960f - 48f, 1f), radius: 1);
        var hero = Camera.Main!.WorldToScreenPoint(window.Stage.Hero!.Transform.Position);
        output.WriteLine($"plate {plate}, pause bar {pause}, hero at {hero}");
        Assert.True(plate.X < 70f && plate.Y < 70f, $"plate {plate}");
        Assert.True(pause.X > 200f && pause.Y > 200f, $"pause bar {pause}");
        Assert.InRange(hero.Y, 960f * 0.2f, 960f * 0.75f);
    }

    [WindowFact]
    public void Paused_a_small_panel_under_the_strip_says_so_and_the_play_stays_in_view()
    {
        using var window = new GameWindow(1);
        window.Host.RunFrames(75, Frame);
        var floorBefore = Floor(window);
        window.Stage.OnPauseButtonPressed();
        window.Host.RunFrames(10, Frame);
        Assert.True(window.Stage.GameplayUI.IsPausedPanelShown);

        var path = Screenshots.PathFor(nameof(Paused_a_small_panel_under_the_strip_says_so_and_the_play_stays_in_view));
        window.Host.SaveScreenshot(path);
        using var image = ScreenshotImage.Load(path);

        // The panel's dark body left of its text, and the floor by the hero as bright as before the pause.
        var panel = image.Sample(new Vector3(120f, 960f - 202f, 1f));
        var floor = image.Sample(Camera.Main!.WorldToScreenPoint(window.Stage.Hero!.Transform.Position + new Vector3(-1.2f, 0f, 1.2f)));
        output.WriteLine($"panel {panel}, floor {floor} (before {floorBefore})");
        Assert.True(panel.X < 70f && panel.Y < 70f, $"panel {panel}");
        Assert.True(Vector3.Distance(floor, floorBefore) < 12f, $"floor {floor} vs {floorBefore}");
    }

    [WindowFact]
    public void A_completed_level_shows_its_dialog_with_the_reward_and_the_next_button_over_the_world()
    {
        using var window = new GameWindow(1);
        window.Host.RunFrames(75, Frame);
        window.Stage.LevelView.StateManager.Complete();
        window.Host.RunFrames(90, Frame);
        var dialog = Assert.IsType<LevelCompleteDialog>(window.Stage.ResultDialog);
        Assert.True(dialog.IsActive);
        Assert.Equal("100", dialog.CoinRewardLabel);

        var path = Screenshots.PathFor(nameof(A_completed_level_shows_its_dialog_with_the_reward_and_the_next_button_over_the_world));
        window.Host.SaveScreenshot(path);
        using var image = ScreenshotImage.Load(path);

        // The next button's amber pill near the bottom of the panel, left of its caption; the panel dark around.
        var next = image.Sample(new Vector3(270f - 120f, 480f - 222f, 1f));
        var panel = image.Sample(new Vector3(270f - 190f, 480f + 40f, 1f));
        output.WriteLine($"next {next}, panel {panel}");
        Assert.True(next.X > 200f && next.Y > 140f && next.Z < 110f, $"next {next}");
        Assert.True(panel.X < 60f && panel.Y < 60f, $"panel {panel}");
    }

    [WindowFact]
    public void A_failed_level_shows_its_dialog_with_the_countdown_ring_and_the_try_again_button()
    {
        using var window = new GameWindow(1);
        window.Host.RunFrames(75, Frame);
        LevelRig.Strike(window.Stage.Hero!);
        for (var i = 0; i < 600 && window.Stage.ResultDialog is not LevelFailedDialog { IsActive: true }; i++)
        {
            window.Host.RunFrames(1, Frame);
        }

        window.Host.RunFrames(60, Frame);
        var dialog = Assert.IsType<LevelFailedDialog>(window.Stage.ResultDialog);
        Assert.Equal("7", dialog.CountdownLabel);

        var path = Screenshots.PathFor(nameof(A_failed_level_shows_its_dialog_with_the_countdown_ring_and_the_try_again_button));
        window.Host.SaveScreenshot(path);
        using var image = ScreenshotImage.Load(path);

        // The try-again button's amber pill, left of its caption, and the ring's amber left of the countdown.
        var tryAgain = image.Sample(new Vector3(270f - 150f, 480f - 132f, 1f));
        var ring = image.Sample(new Vector3(270f - 67f, 480f + 45f, 1f), radius: 1);
        output.WriteLine($"try again {tryAgain}, ring {ring}");
        Assert.True(tryAgain.X > 200f && tryAgain.Y > 140f && tryAgain.Z < 110f, $"try again {tryAgain}");
        Assert.True(ring.X > 200f && ring.Y > 140f && ring.Z < 110f, $"ring {ring}");
    }

    [WindowFact]
    public void A_win_that_cannot_be_saved_shows_the_notice_under_the_HUD()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sightline-window-save-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, DeviceStorage.FileName);
        new SqliteKeyValueStore(file).Dispose();
        try
        {
            using (WriteLock.On(file))
            using (var store = new SqliteKeyValueStore(file))
            using (var window = new GameWindow(1, store))
            {
                window.Host.RunFrames(75, Frame);
                window.Stage.LevelView.StateManager.Complete();
                window.Host.RunFrames(60, Frame);
                Assert.Equal("Progress could not be saved: attempt to write a readonly database", window.Stage.ShownNotice);

                var path = Screenshots.PathFor(nameof(A_win_that_cannot_be_saved_shows_the_notice_under_the_HUD));
                window.Host.SaveScreenshot(path);
                using var image = ScreenshotImage.Load(path);

                // The notice's red panel near the top, at its left end where no letter is, and the floor below it.
                var notice = image.Sample(new Vector3(34f, 960f - 120f, 1f));
                var floor = image.Sample(Camera.Main!.WorldToScreenPoint(window.Stage.Hero!.Transform.Position + new Vector3(-1.2f, 0f, 1.2f)));
                output.WriteLine($"notice {notice}, floor {floor}");
                Assert.True(notice.X > notice.Y + 40f && notice.X > notice.Z + 40f, $"notice {notice}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private void CheckStart(int level, [CallerMemberName] string test = "")
    {
        using var window = new GameWindow(level);
        window.Host.RunFrames(75, Frame);
        Assert.True(window.Stage.IsStarted);
        var path = Screenshots.PathFor(test);
        window.Host.SaveScreenshot(path);

        using var image = ScreenshotImage.Load(path);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var camera = Camera.Main!;
        var view = window.Stage.LevelView;

        // The hero in blue, the floor beside it a calm grey.
        var hero = window.Stage.Hero!.Transform.Position;
        var heroColour = image.Sample(camera.WorldToScreenPoint(Torso(window.Stage.Hero!, camera)), radius: 1);
        var floor = image.Sample(camera.WorldToScreenPoint(hero + new Vector3(-1.2f, 0f, 1.2f)));
        output.WriteLine($"level {level}: hero {heroColour}, floor {floor}");
        Assert.True(heroColour.Z > heroColour.X + 60f && heroColour.Z > heroColour.Y + 20f, $"hero {heroColour}");
        Assert.True(Math.Abs(floor.X - floor.Z) < 30f && floor.Y > 100f, $"floor {floor}");

        // At least one guard in its red uniform, and on the floor in front of it a cone that warms the floor.
        var guards = 0;
        var cones = 0;
        foreach (var guard in view.EntityManager.FindEntities<Enemy>())
        {
            var torso = camera.WorldToScreenPoint(Torso(guard, camera));
            if (!Shows(image, torso, 30f))
            {
                continue;
            }

            var colour = image.Sample(torso, radius: 1);
            var inCone = ConePoint(guard.FieldOfView!);
            var coneColour = Shows(image, camera.WorldToScreenPoint(inCone), 4f) ? image.Sample(camera.WorldToScreenPoint(inCone)) : Vector3.Zero;
            output.WriteLine($"  guard at {guard.Transform.Position}: {colour}, cone at {inCone}: {coneColour}");
            if (colour.X > colour.Y + 60f && colour.X > colour.Z + 50f)
            {
                guards++;
            }

            if (coneColour.X > floor.X + 15f && coneColour.X - coneColour.Z > floor.X - floor.Z + 10f)
            {
                cones++;
            }
        }

        Assert.True(guards >= 1, $"no guard shows in level {level}");
        Assert.True(cones >= 1, $"no cone shows in level {level}");
    }

    // The floor beside the hero in a fresh screenshot.
    private static Vector3 Floor(GameWindow window, [CallerMemberName] string test = "")
    {
        var path = Screenshots.PathFor(test + "_before");
        window.Host.SaveScreenshot(path);
        using var image = ScreenshotImage.Load(path);
        return image.Sample(Camera.Main!.WorldToScreenPoint(window.Stage.Hero!.Transform.Position + new Vector3(-1.2f, 0f, 1.2f)));
    }

    private static string StepShown(GameplayUI hud, int index) => hud.StepCount > index ? hud.StepState(index) : string.Empty;

    // The README's picture of play comes from the window test that looks at it.
    private static void CopyToDocs(string path, string name) =>
        File.Copy(path, Path.Combine(Screenshots.RepositoryRoot(), "docs", name), overwrite: true);

    // Low on the chest, where the uniform's colour is, a little towards the camera: seen from this high the
    // head covers the middle of the chest, whichever way the person faces.
    private static Vector3 Torso(Person person, Camera camera)
    {
        const float towardsCamera = 0.1f;
        var chest = ShowcaseArena.OnBone(person, rig => rig.Torso, new Vector3(0f, 0.08f, 0f));
        var across = camera.Transform.Position - chest;
        across.Y = 0f;
        return chest + (Vector3.Normalize(across) * towardsCamera);
    }

    // True when a screen point (origin at the bottom left) lies in front of the camera and inside the picture,
    // at least the margin away from its edges.
    private static bool Shows(ScreenshotImage image, Vector3 point, float margin) =>
        point.Z > 0f && point.X >= margin && point.X < image.Width - margin && point.Y >= margin && point.Y < image.Height - margin;

    // A point on the floor well inside the drawn cone: along its middle ray, half way to where the ray stops.
    private static Vector3 ConePoint(FieldOfView view)
    {
        var vertices = view.Mesh!.Vertices;
        var middle = vertices[(vertices.Length / 2) + 1];
        return view.Transform.TransformPoint(middle * 0.55f) with { Y = 0.02f };
    }
}
