/*
 * Opens one widget scene per test, runs a set number of frames, saves the window and compares
 * single pixels with expected colours. Each test makes its own engine, host and UI, and the order
 * of the using lines disposes the UI before the host. The joystick test follows a scripted finger
 * and takes a picture for each drive; the skeleton test takes two of one walk and also compares
 * them with each other. AssertNear sets how far a pixel may be from its colour.
 */
using System.Numerics;
using App.Tests.Widgets;
using Host.Core;
using Host.Desktop;
using Host.Desktop.UI;
using Host.Input;
using Host.Rendering;
using Host.UI;

namespace App.Tests.Window;

// The framework's widget scenes drawn on a real 540 × 960 window, opened as --scene opens them.
public sealed class WidgetWindowTests
{
    private const float Frame = 1f / 60f;

    // Canvas units are twice the window's pixels; y runs up from the bottom.
    private static Vector3 Px(Vector2 canvas) => new(canvas.X * 0.5f, canvas.Y * 0.5f, 0f);

    [WindowFact]
    public void Each_joystick_behaviour_held_by_a_scripted_finger_draws_its_base_and_handle_where_the_finger_put_them()
    {
        var engine = new Engine().MakeCurrent();
        using var host = new DesktopHost(engine, TestWindow.Options);
        using var ui = DesktopUi.Install(host);
        Showcases.Open(Showcases.Joysticks);
        host.RunFrames(2, Frame);
        ScriptedInput.Play(InputScript.Parse(JoystickDrives.Script()));

        // Two frames have already run, so the waits below are counted from there.
        var elapsed = 2 * Frame;
        foreach (var drive in JoystickDrives.All)
        {
            // Rounds up to a whole frame at or after the hold time: a hold of 1.01 s after 2
            // frames gives 59 more, and elapsed becomes 61/60, about 1.017 s. The drives have to
            // come in order of rising hold time.
            var frames = (int)MathF.Ceiling((drive.Hold - elapsed) / Frame);
            host.RunFrames(frames, Frame);
            elapsed += frames * Frame;
            var path = Screenshots.PathFor("Joystick_view_" + drive.Name.ToLowerInvariant());
            host.SaveScreenshot(path);
            using var image = ScreenshotImage.Load(path);

            // Every drive ends beyond the rim: the handle sits on the rim towards the finger (its raw deflection,
            // not the snapped one), and the base shows on the opposite side of its centre.
            var towards = Vector2.Normalize(drive.Steps[^2].Canvas - drive.BaseWhileHeld);
            // With the finger to the right, towards is (1, 0): the handle is sampled half a base
            // width right of the centre, and the base 100 canvas units, or 50 pixels, left of it.
            AssertNear(JoystickViews.HandleColor, image.Sample(Px(drive.BaseWhileHeld + (towards * JoystickViews.BaseSize / 2f))), drive.Name + " handle");
            AssertNear(JoystickViews.BaseColor, image.Sample(Px(drive.BaseWhileHeld - (towards * 100f))), drive.Name + " base");
        }
    }

    [WindowFact]
    public void A_panel_keeps_inside_a_simulated_notch_and_the_unsafe_strip_shows_above_it()
    {
        var engine = new Engine().MakeCurrent();
        using var host = new DesktopHost(engine, TestWindow.Options);
        using var ui = DesktopUi.Install(host);
        // Leaves out the top 60 of the 960 pixels and is set before the scene opens. The samples
        // at y 930 and 880 fall on either side of the edge at 900.
        Screen.SimulateSafeArea(new Rect(0, 0, 540, 900));
        Showcases.Open(Showcases.SafeArea);
        host.RunFrames(3, Frame);
        var path = Screenshots.PathFor("Safe_area_panel_with_a_60_pixel_top_inset");
        host.SaveScreenshot(path);
        using var image = ScreenshotImage.Load(path);

        AssertNear(SafeAreaPanel.UnsafeColor, image.Sample(new Vector3(40, 930, 0)), "notch strip");
        AssertNear(SafeAreaPanel.HeaderColor, image.Sample(new Vector3(40, 880, 0)), "header under the notch");
        AssertNear(SafeAreaPanel.PanelColor, image.Sample(new Vector3(270, 400, 0)), "panel");
        AssertNear(SafeAreaPanel.PanelColor, image.Sample(new Vector3(270, 10, 0)), "panel at the bottom edge");
    }

    [WindowFact]
    public void The_sample_skeleton_draws_both_skins_in_two_poses_of_its_walk()
    {
        var engine = new Engine().MakeCurrent();
        using var host = new DesktopHost(engine, TestWindow.Options);
        using var ui = DesktopUi.Install(host);
        Showcases.Open(Showcases.Skeleton);

        // The walk starts with the left leg forward; half its second later the other leg is.
        host.RunFrames(2, Frame);
        var early = Screenshots.PathFor("Sample_skeleton_two_skins_walk_start");
        host.SaveScreenshot(early);
        host.RunFrames(30, Frame);
        var later = Screenshots.PathFor("Sample_skeleton_two_skins_walk_half_way");
        host.SaveScreenshot(later);
        using var first = ScreenshotImage.Load(early);
        using var second = ScreenshotImage.Load(later);

        // 96 pixels a unit (ten units over 960), the camera's centre at the window's: each torso's middle.
        static Vector3 World(float x, float y) => new(270f + (x * 96f), 480f + ((y - SkeletonShow.CameraAt.Y) * 96f), 0f);
        foreach (var image in new[] { first, second })
        {
            AssertNear(Color.FromHex("#35B26F"), image.Sample(World(SkeletonShow.FigureAt[0].X, 1.75f)), "scout's body");
            AssertNear(Color.FromHex("#C8424F"), image.Sample(World(SkeletonShow.FigureAt[1].X, 1.75f)), "guard's body");
            AssertNear(Color.FromHex("#E0B040"), image.Sample(World(SkeletonShow.FigureAt[1].X, 3.07f)), "guard's helmet");
            // The height that meets the guard's helmet must be empty over the scout, so a helmet
            // drawn on both figures fails here.
            AssertNear(SkeletonShow.Backdrop, image.Sample(World(SkeletonShow.FigureAt[0].X, 3.07f)), "above the scout's head");
            AssertNear(SkeletonShow.Backdrop, image.Sample(World(0f, 1.75f)), "between the figures");
        }

        // The colour checks above expect the same in both pictures, so only this one shows that
        // the walk moved.
        Assert.True(first.DifferingShare(second, 40) > 0.002, "the two poses look the same");
    }

    private static void AssertNear(Color expected, Vector3 actual, string what)
    {
        // The distance takes the three channels together: 13 off in each gives about 22.5 and
        // passes, 14 off in each gives about 24.2 and fails.
        var rgb = new Vector3(expected.RByte, expected.GByte, expected.BByte);
        Assert.True(Vector3.Distance(rgb, actual) < 24f, $"{what}: expected {rgb}, got {actual}");
    }
}
