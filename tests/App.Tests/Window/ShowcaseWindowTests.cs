using System.Numerics;
using Host.Core;
using Host.Desktop;
using Host.Desktop.UI;
using Host.Rendering;

namespace App.Tests.Window;

// The scenes a person opens with --scene, opened the way the program opens them and drawn on a real window.
public sealed class ShowcaseWindowTests
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void The_menu_scene_opens_by_name_and_draws_its_panel_and_buttons()
    {
        using var image = Open(Showcases.Menu, frames: 3);

        // Canvas units are twice the 540 × 960 window's pixels; y runs up from the bottom.
        static Vector3 Px(float x, float y) => new(x * 0.5f, y * 0.5f, 0f);
        AssertNear(MenuScreen.Backdrop, image.Sample(Px(40, 1850)), "backdrop");
        AssertNear(MenuScreen.PanelColor, image.Sample(Px(130, 900)), "panel");
        AssertNear(MenuScreen.PlayColor, image.Sample(Px(260, 1300)), "play button");
        AssertNear(MenuScreen.SettingsColor, image.Sample(Px(260, 1100)), "settings button");
    }

    [WindowFact]
    public void The_arena_scene_opens_by_name_and_draws_its_floor_walls_and_walker()
    {
        using var image = Open(Showcases.Arena, frames: 30);

        // Window pixels, y up from the bottom: open floor below the divider wall, the wall's top, the walker's blue in between.
        var floor = image.Sample(new Vector3(270f, 260f, 0f));
        var wall = image.Sample(new Vector3(270f, 692f, 0f));
        Assert.InRange(floor.X, 120f, 250f);
        Assert.True(floor.X >= floor.Z, $"floor {floor}");
        Assert.True(wall.Z > wall.X + 15f && Vector3.Distance(wall, floor) > 40f, $"wall {wall} vs floor {floor}");
        Assert.True(Enumerable.Range(520, 60).Any(y => image.Sample(new Vector3(295f, y, 0f)) is var c && c.Z > c.X + 60f), "no walker between the wall and the floor below it");
    }

    private static ScreenshotImage Open(string scene, int frames, [System.Runtime.CompilerServices.CallerMemberName] string test = "")
    {
        var engine = new Engine().MakeCurrent();
        using var host = new DesktopHost(engine, TestWindow.Options);
        using var ui = DesktopUi.Install(host);
        Showcases.Open(scene);
        host.RunFrames(frames, Frame);
        var path = Screenshots.PathFor(test);
        host.SaveScreenshot(path);
        return ScreenshotImage.Load(path);
    }

    private static void AssertNear(Color expected, Vector3 actual, string what)
    {
        var rgb = new Vector3(expected.RByte, expected.GByte, expected.BByte);
        Assert.True(Vector3.Distance(rgb, actual) < 24f, $"{what}: expected {rgb}, got {actual}");
    }
}
