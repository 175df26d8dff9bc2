using System.Numerics;
using System.Runtime.CompilerServices;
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
    public void A_completed_level_shows_the_result_banner_over_the_world()
    {
        using var window = new GameWindow(1);
        window.Host.RunFrames(75, Frame);
        window.Stage.LevelView.StateManager.Complete();
        window.Host.RunFrames(60, Frame);
        Assert.True(window.Stage.IsBannerShown);
        Assert.Equal("LEVEL COMPLETE", window.Stage.BannerTitle);

        var path = Screenshots.PathFor(nameof(A_completed_level_shows_the_result_banner_over_the_world));
        window.Host.SaveScreenshot(path);
        using var image = ScreenshotImage.Load(path);

        // The banner's dark panel sits across the upper middle of the screen, over the lit floor.
        var panel = image.Sample(new Vector3(60f, 960f * 0.62f - 60f, 1f));
        var floor = image.Sample(Camera.Main!.WorldToScreenPoint(window.Stage.Hero!.Transform.Position + new Vector3(-1.2f, 0f, 1.2f)));
        output.WriteLine($"panel {panel}, floor {floor}");
        Assert.True(panel.X < 70f && panel.Y < 70f, $"panel {panel}");
        Assert.True(floor.X > panel.X + 60f, $"floor {floor} vs panel {panel}");
    }

    [WindowFact]
    public void A_win_that_cannot_be_saved_shows_the_notice_under_the_status_line()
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

                var path = Screenshots.PathFor(nameof(A_win_that_cannot_be_saved_shows_the_notice_under_the_status_line));
                window.Host.SaveScreenshot(path);
                using var image = ScreenshotImage.Load(path);

                // The notice's red panel near the top, at its left end where no letter is, and the floor below it.
                var notice = image.Sample(new Vector3(34f, 960f - 105f, 1f));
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
