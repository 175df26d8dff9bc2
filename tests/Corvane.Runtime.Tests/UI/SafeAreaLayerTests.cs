/*
 * Tests the code that fits content to the screen: SafeAreaLayer, which turns the safe area into
 * panel anchors, ViewportHandler, which sizes a camera from a length in world units, and the
 * camera's own orthographic projection. Screen size and safe area are global, so each test that
 * depends on them sets them before creating objects. A step of the runner then lets the components
 * do their work, and the results are compared with fractions or positions worked out by hand.
 */
using System.Numerics;
using Corvane;
using Host.Headless;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace Corvane.Runtime.Tests.UI;

public sealed class SafeAreaLayerTests
{
    private readonly HeadlessRunner _runner = new();

    /// <summary>
    /// Call this after setting the screen, because the step at the end is where the safe area is
    /// first applied. Settings go in before that step. The panel starts stretched over the whole
    /// canvas, so anchors of (0, 0) and (1, 1) mean that nothing was cut off.
    /// </summary>
    private RectTransform Panel(Action<SafeAreaLayer>? configure = null)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Panel");
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.Stretch(Vector2.Zero, Vector2.Zero);
        var layer = go.AddComponent<SafeAreaLayer>();
        configure?.Invoke(layer);
        _runner.Step();
        return rect;
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Mirroring applies the larger side gap to both sides. With x 80 and width 2000 on 2400 pixels
    /// the right gap is 320, so the area becomes 320 to 2080, or 0.1333 to 0.8667. An axis that is
    /// not conformed keeps the full range from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f, 0f, 1080f, 2310f, false, true, true, 0f, 0f, 1f, 0.9625f)] // a 90-pixel top inset
    [InlineData(1080, 2340, 0f, 0f, 1080f, 2220f, false, true, true, 0f, 0f, 1f, 0.94871795f)] // a 120-pixel top inset
    [InlineData(2400, 1080, 80f, 0f, 2000f, 1080f, true, true, true, 0.13333334f, 0f, 0.8666667f, 1f)] // mirrored: x 320, w 1760
    [InlineData(1080, 2340, 0f, 60f, 1080f, 2160f, false, true, false, 0f, 0f, 1f, 1f)] // vertical not conformed
    [InlineData(2340, 1080, 120f, 0f, 2160f, 1080f, false, false, true, 0f, 0f, 1f, 1f)] // horizontal not conformed
    public void The_anchors_are_the_safe_area_as_fractions_of_the_screen(
        int width, int height, float x, float y, float w, float h, bool mirror, bool conformX, bool conformY,
        float minX, float minY, float maxX, float maxY)
    {
        Screen.SetSize(width, height);
        Screen.SetSafeArea(new Rect(x, y, w, h));

        var panel = Panel(layer =>
        {
            layer.MirrorEnabled = mirror;
            layer.ConformX = conformX;
            layer.ConformY = conformY;
        });

        Near(new Vector2(minX, minY), panel.AnchorMin);
        Near(new Vector2(maxX, maxY), panel.AnchorMax);
    }

    [Fact]
    public void A_simulated_notch_is_re_applied_in_the_frame_of_a_size_change_and_a_safe_area_change_alone_is_not()
    {
        Screen.SetSize(1080, 2340);
        // Set before the panel exists. The first application gives a top anchor of 2220 / 2340,
        // about 0.949.
        Screen.SimulateSafeArea(new Rect(0, 0, 1080, 2220));
        var panel = Panel();
        Near(new Vector2(1, 2220f / 2340f), panel.AnchorMax);
        Assert.Equal(new Rect(0, 0, 1080, 2220), Screen.SafeArea);

        // Turned on its side, the simulated rectangle is cut to the new screen and applied in that frame.
        Screen.SetSize(2340, 1080);
        _runner.Step();
        Near(Vector2.Zero, panel.AnchorMin);
        Near(new Vector2(1080f / 2340f, 1), panel.AnchorMax);

        // The screen size does not change here, so the panel must keep the anchors it has.
        Screen.SetSafeArea(new Rect(100, 0, 2140, 1080));
        _runner.Step();
        Near(new Vector2(1080f / 2340f, 1), panel.AnchorMax);

        // Clearing the simulation alone would not move the panel. The size change after it
        // triggers the new application, now with the full screen as safe area.
        Screen.SimulateSafeArea(null);
        Screen.SetSize(1080, 2340);
        _runner.Step();
        Near(Vector2.One, panel.AnchorMax);
    }

    [Fact]
    public void Negative_fractions_are_not_applied_and_each_application_can_be_logged()
    {
        using var capture = Host.Diagnostics.Log.Capture();
        Screen.SetSize(1000, 2000);
        // The left edge gives -10 / 1000 = -0.01. One negative fraction is enough to skip the
        // whole application: the top anchor stays at 1 instead of becoming 0.95.
        Screen.SetSafeArea(new Rect(-10, 0, 1000, 1900));

        var panel = Panel(layer => layer.LogEnabled = true);

        Near(Vector2.Zero, panel.AnchorMin);
        Near(Vector2.One, panel.AnchorMax);
        // The message appears even though the anchors were left alone, and it carries the raw
        // pixel values.
        Assert.Contains("New safe area applied to Panel: x=-10, y=0, w=1000, h=1900 on full extents w=1000, h=2000", capture.Messages);
    }

    [Fact]
    public void Without_a_rect_transform_the_object_is_named_and_destroyed()
    {
        using var capture = Host.Diagnostics.Log.Capture();
        var go = new GameObject("Bare");
        go.AddComponent<SafeAreaLayer>();
        // Two frames are allowed, so that the component can report the problem and the destruction
        // can take effect.
        _runner.Step(2);

        Assert.Contains("Cannot apply safe area - no RectTransform found on Bare", capture.Messages);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// The aspect is 900 / 1600 = 0.5625. Portrait takes the 10 units as height, giving a width of
    /// 5.625 and a camera size of 5, half the height. Landscape takes them as width, giving a
    /// height of 10 / 0.5625 = 17.78 and a size of 8.89.
    /// </summary>
    [Theory]
    [InlineData(ViewportHandler.Constraint.Portrait, 5f, 10f, 5.625f)]
    [InlineData(ViewportHandler.Constraint.Landscape, 8.888889f, 17.777779f, 10f)]
    public void A_viewport_handler_sizes_its_camera_and_places_the_nine_points(
        ViewportHandler.Constraint fit, float size, float height, float width)
    {
        Screen.SetSize(900, 1600);
        var go = new GameObject("Camera");
        // An off-centre position shows that the nine points are relative to the camera. Their z is
        // 0 although the camera is at -10.
        go.Transform.Position = new Vector3(2, 3, -10);
        var camera = go.AddComponent<Camera>();
        var viewport = go.AddComponent<ViewportHandler>();
        viewport.UnitsSize = 10f;
        viewport.Fit = fit;
        _runner.Step();

        Assert.True(camera.Orthographic);
        Assert.Equal(size, camera.OrthographicSize, 4);
        Assert.Equal(height, viewport.Height, 4);
        Assert.Equal(width, viewport.Width, 4);
        Assert.Equal(0.5625f, viewport.Aspect, 5);
        var (w, h) = (width / 2f, height / 2f);
        // Rows run from bottom to top and each from left to right. The actual array below must
        // keep the same order, because the loop compares by index.
        Vector3[] expected =
        [
            new(2 - w, 3 - h, 0), new(2, 3 - h, 0), new(2 + w, 3 - h, 0),
            new(2 - w, 3, 0), new(2, 3, 0), new(2 + w, 3, 0),
            new(2 - w, 3 + h, 0), new(2, 3 + h, 0), new(2 + w, 3 + h, 0),
        ];
        Vector3[] actual =
        [
            viewport.BottomLeft, viewport.BottomCenter, viewport.BottomRight,
            viewport.MiddleLeft, viewport.MiddleCenter, viewport.MiddleRight,
            viewport.TopLeft, viewport.TopCenter, viewport.TopRight,
        ];
        for (var i = 0; i < 9; i++)
        {
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"point {i}: expected {expected[i]}, got {actual[i]}");
        }

        if (fit == ViewportHandler.Constraint.Portrait)
        {
            // From the camera at (2, 3), half the width is 2.8125 and half the height is 5, which
            // gives (4.8125, 8).
            Assert.Equal(new Vector3(4.8125f, 8, 0), viewport.TopRight);
        }

        // Computed once: a later size change leaves the published points alone.
        Screen.SetSize(1600, 900);
        _runner.Step();
        Assert.Equal(height, viewport.Height, 4);
    }

    [Fact]
    public void An_orthographic_camera_puts_the_visible_rectangle_on_the_screen_edges()
    {
        Screen.SetSize(900, 1600);
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(2, 3, -10);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the visible height. On this screen that makes the view 10 units high and 5.625
        // wide.
        camera.OrthographicSize = 5f;

        var topRight = camera.WorldToScreenPoint(new Vector3(4.8125f, 8, 0));
        // The depth differs from that of the first point, yet the point still lands mid-screen,
        // since an orthographic view does not shift points with distance.
        var centre = camera.WorldToScreenPoint(new Vector3(2, 3, 5));
        var ray = camera.ScreenPointToRay(new Vector2(0, 0));

        Assert.True(Vector2.Distance(new Vector2(900, 1600), new Vector2(topRight.X, topRight.Y)) < 0.01f);
        Assert.True(Vector2.Distance(new Vector2(450, 800), new Vector2(centre.X, centre.Y)) < 0.01f);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        // Screen point (0, 0) is the lower left corner, so the ray starts at (2 - 2.8125, 3 - 5) =
        // (-0.8125, -2) and runs straight along z.
        Assert.True(MathF.Abs(ray.Origin.X - (2 - 2.8125f)) < 1e-4f && MathF.Abs(ray.Origin.Y - (3 - 5f)) < 1e-4f);
    }
}
