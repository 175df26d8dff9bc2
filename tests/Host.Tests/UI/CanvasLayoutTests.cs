/*
 * Checks how anchors, pivots, offsets and scale become screen rectangles, and how points convert
 * between screen, world and local space. The layout tests build a UiScene of a given pixel size,
 * place elements in canvas units and compare ScreenRect, in pixels from the bottom left, with
 * worked numbers. The reference size is 1080 × 1920, so the default scene has one unit per pixel
 * and a 540 × 960 screen has two. Some tests run a frame before reading; others read straight
 * after a change.
 */
using System.Numerics;
using Host.Objects;
using Host.Tests.Objects;
using Host.UI;

namespace Host.Tests.UI;

public sealed class CanvasLayoutTests : EngineTest
{
    [Theory]
    [InlineData(1080, 1920, CanvasMatch.Height, 1f)]
    [InlineData(540, 960, CanvasMatch.Height, 0.5f)]
    [InlineData(540, 960, CanvasMatch.Width, 0.5f)]
    [InlineData(1920, 1080, CanvasMatch.Height, 0.5625f)]
    [InlineData(1920, 1080, CanvasMatch.Width, 1.7777778f)]
    [InlineData(1080, 2400, CanvasMatch.Height, 1.25f)]
    [InlineData(1080, 2400, CanvasMatch.Width, 1f)]
    public void The_canvas_scales_the_reference_resolution_to_the_matched_side(int width, int height, CanvasMatch match, float scale)
    {
        var ui = new UiScene(width, height);
        ui.Canvas.Match = match;
        Runner.Step();

        // The scale is height / 1920 or width / 1080, by the matched side: a 1920 × 1080 screen
        // gives 0.5625 for Height and 1.7778 for Width.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        var size = ui.Canvas.RectTransform.Size;
        // Dividing by the scale brings the matched side back to its reference length while the
        // other side varies: 1080 × 2400 matched by height is 864 × 1920 units.
        Assert.Equal(width / scale, size.X, 2);
        Assert.Equal(height / scale, size.Y, 2);
        Assert.Equal(new Rect(0, 0, width, height), ui.Canvas.RectTransform.ScreenRect);
    }

    // Screen 540 × 960: half a pixel per canvas unit. Parent is the whole canvas (1080 × 1920 units).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 40f, 60f, 200f, 100f, 20f, 30f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -40f, -60f, 200f, 100f, 420f, 880f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 0f, 0f, 200f, 100f, 0f, 910f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 25f, 50f, 490f, 860f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 20f, 0f, 100f, 0f, 10f, 540f, 50f)]
    public void Anchors_pivot_size_and_position_place_the_rectangle_on_screen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var ui = new UiScene(540, 960);
        var go = new GameObject("box");
        go.Transform.SetParent(ui.Root, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        // The size is the anchors' span of the parent plus SizeDelta, and the pivot lands at the
        // anchor point plus AnchoredPosition. In the fifth case 1080 − 100 = 980 and 1920 − 200 =
        // 1720 units, centred, leave margins of 50 and 100, which is (25, 50, 490, 860) in pixels.
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        Runner.Step();

        AssertRect(new Rect(x, y, w, h), rect.ScreenRect);
        Assert.Equal(new Vector2(posX, posY), rect.AnchoredPosition);
    }

    [Fact]
    public void Offsets_stretch_a_panel_inside_its_parent_with_margins()
    {
        var ui = new UiScene();
        var panel = UiScene.Element("panel", ui.Root, new Vector2(540, 960), new Vector2(600, 400));
        var inner = new GameObject("inner");
        inner.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var rect = inner.AddComponent<RectTransform>();
        // The first vector shifts the lower-left corner and the second the upper-right, each from
        // the parent's own corner. The panel covers (240, 760, 600, 400), so the width is 600 − 10
        // − 30 = 560 and the height 400 − 20 − 40 = 340.
        rect.Stretch(new Vector2(10, 20), new Vector2(-30, -40));

        AssertRect(new Rect(250, 780, 560, 340), rect.ScreenRect);
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
    }

    [Fact]
    public void A_screen_resize_keeps_anchored_positions_and_stretches_what_is_anchored_to_edges()
    {
        var ui = new UiScene(1080, 1920);
        var corner = new GameObject("corner");
        corner.Transform.SetParent(ui.Root, worldPositionStays: false);
        var top = corner.AddComponent<RectTransform>();
        top.AnchorMin = top.AnchorMax = new Vector2(1, 1);
        top.SizeDelta = new Vector2(100, 100);
        // The centre is 60 units in from the top right corner and half the size is 50, so the far
        // edges lie 110 units from that corner.
        top.AnchoredPosition = new Vector2(-60, -60);
        var bar = UiScene.Element("bar", ui.Root, Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // The width is the full anchor span plus 0, so it follows the canvas; the height stays 80
        // units, which is 45 pixels at scale 0.5625.
        bar.SizeDelta = new Vector2(0, 80);
        bar.AnchoredPosition = Vector2.Zero;
        Runner.Step();
        AssertRect(new Rect(970, 1810, 100, 100), top.ScreenRect);

        // A landscape window: matching height gives scale 0.5625 and a canvas 3413.33 units wide.
        Screen.SetSize(1920, 1080);
        Runner.Step();

        Assert.Equal(new Vector2(-60, -60), top.AnchoredPosition);
        AssertRect(new Rect(1920 - (110 * 0.5625f), 1080 - (110 * 0.5625f), 56.25f, 56.25f), top.ScreenRect);
        AssertRect(new Rect(0, 0, 1920, 45), bar.ScreenRect);
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_its_anchored_position()
    {
        var ui = new UiScene();
        var rect = UiScene.Element("arrow", ui.Root, new Vector2(300, 400), new Vector2(50, 50));
        var before = rect.Transform.LocalPosition;

        // No frame runs after this, so the anchored position and the rectangle must follow the
        // transform at once.
        rect.Transform.LocalPosition = before + new Vector3(120, 0, 0);

        Assert.Equal(new Vector2(420, 400), rect.AnchoredPosition);
        AssertRect(new Rect(395, 375, 50, 50), rect.ScreenRect);
        Assert.Equal(new Vector3(420, 400, 0), rect.Transform.Position);
    }

    [Fact]
    public void Local_scale_scales_the_rectangle_about_its_pivot()
    {
        var ui = new UiScene();
        var rect = UiScene.Element("dialog", ui.Root, new Vector2(540, 960), new Vector2(400, 200));
        // The pivot at (540, 960) stays put while 400 × 200 shrinks to 200 × 100, so the left edge
        // is 540 − 100 and the bottom 960 − 50.
        rect.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        AssertRect(new Rect(440, 910, 200, 100), rect.ScreenRect);
    }

    [Fact]
    public void A_copy_of_a_template_made_inside_the_canvas_keeps_its_layout()
    {
        var ui = new UiScene(540, 960);
        var template = GameObject.CreateTemplate("Dialog");
        var rect = template.AddComponent<RectTransform>();
        // The layout is set while the template has no canvas above it, so the values must survive
        // the copy and take effect under ui.Root.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(600, 300);
        rect.AnchoredPosition = new Vector2(0, -100);
        var label = new GameObject("label");
        label.Transform.SetParent(template.Transform, worldPositionStays: false);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.AnchorMin = labelRect.AnchorMax = new Vector2(0, 0);
        labelRect.SizeDelta = new Vector2(100, 50);
        labelRect.AnchoredPosition = new Vector2(60, 35);

        var copy = EngineObject.Instantiate(template, ui.Root);
        Runner.Step();

        var copyRect = copy.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0, -100), copyRect.AnchoredPosition);
        // The top edge is 100 units below the canvas top, at 1820, so the box starts at (540 −
        // 300, 1820 − 300) = (240, 1520) units, and half of that in pixels. The label's centre
        // less half its size puts it 10 units, or 5 pixels, inside that corner.
        AssertRect(new Rect(120, 760, 300, 150), copyRect.ScreenRect);
        AssertRect(new Rect(125, 765, 50, 25), copy.Transform.GetChild(0).GetComponent<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_of_a_rectangle()
    {
        var ui = new UiScene(540, 960);
        var rect = UiScene.Element("pad", ui.Root, new Vector2(400, 600), new Vector2(200, 100));
        // The anchored position stays the same, so the new pivot shifts the rectangle: it now
        // covers 200 to 300 by 300 to 350 pixels.
        rect.Pivot = new Vector2(0, 0);

        // The pivot (bottom left) sits at canvas (400, 600) = screen (200, 300); one pixel is two units.
        Assert.True(UiGeometry.ScreenPointToLocalPoint(rect, new Vector2(250, 310), null, out var local));
        Assert.Equal(new Vector2(100, 20), local);
        Assert.True(UiGeometry.RectangleContainsScreenPoint(rect, new Vector2(299, 349)));
        Assert.False(UiGeometry.RectangleContainsScreenPoint(rect, new Vector2(301, 349)));
        // With no camera, x and y pass through and z is dropped.
        Assert.Equal(new Vector2(12, 34), UiGeometry.WorldToScreenPoint(null, new Vector3(12, 34, 5)));
    }

    [Fact]
    public void World_points_reach_the_screen_through_a_camera()
    {
        Screen.SetSize(540, 960);
        var camera = new GameObject("camera").AddComponent<Host.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);

        var centre = UiGeometry.WorldToScreenPoint(camera, Vector3.Zero);
        var right = UiGeometry.WorldToScreenPoint(camera, new Vector3(1, 0, 0));

        // The camera is level with the origin, which therefore lands in the middle of the screen;
        // the second point must keep y at 480 and only has to lie further right.
        Assert.Equal(new Vector2(270, 480), centre);
        Assert.True(right.X > centre.X);
        Assert.Equal(480f, right.Y, 3);
    }

    [Fact]
    public void The_nearest_canvas_is_found_from_any_object_below_it()
    {
        var ui = new UiScene();
        var inner = new GameObject("inner").AddComponent<Canvas>();
        // The canvas gets its parent only after the component exists, so it has to notice that it
        // is no longer a root.
        inner.Transform.SetParent(ui.Root, worldPositionStays: false);
        var deep = UiScene.Element("deep", inner.Transform, Vector2.Zero, Vector2.One);
        // The search starts at an inactive object and must still climb to inner.
        deep.GameObject.SetActive(false);

        Assert.Same(inner, Canvas.FindNearest(deep.GameObject));
        Assert.Same(ui.Canvas, inner.RootCanvas);
        Assert.False(inner.IsRootCanvas);
        Assert.Null(Canvas.FindNearest(new GameObject("loose")));
    }

    [Theory]
    [InlineData(540, 960, ScreenOrientation.Portrait)]
    [InlineData(960, 540, ScreenOrientation.Landscape)]
    [InlineData(800, 800, ScreenOrientation.Portrait)]
    public void Orientation_follows_the_aspect_ratio_and_the_safe_area_is_the_whole_screen(int width, int height, ScreenOrientation orientation)
    {
        // A different size and a small safe area come first, so that the last SetSize has
        // something to reset: the safe area must cover the whole screen again.
        Screen.SetSize(100, 100);
        Screen.SetSafeArea(new Rect(0, 0, 10, 10));
        Screen.SetSize(width, height);

        Assert.Equal(orientation, Screen.Orientation);
        Assert.Equal(new Rect(0, 0, width, height), Screen.SafeArea);
        Assert.Equal(width, Host.Rendering.RenderWorld.Current.ScreenWidth);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        const int digits = 2;
        // Each difference is rounded to two digits, so an error below about 0.005 passes. NaN
        // fails, because it never equals 0.
        Assert.True(
            MathF.Round(expected.X - actual.X, digits) == 0 && MathF.Round(expected.Y - actual.Y, digits) == 0
            && MathF.Round(expected.Width - actual.Width, digits) == 0 && MathF.Round(expected.Height - actual.Height, digits) == 0,
            $"Expected {expected}, got {actual}.");
    }
}
