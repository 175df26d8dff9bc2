/*
 * Tests JoystickView by sending scripted pointer events through a real canvas and reading back the
 * direction, the handle and base positions and the values observers receive. Build makes the
 * canvas, touch area, base and handle, applies the settings and runs one frame; Drag then presses
 * and moves with a frame after each event. Offsets are divided by the base radius of 150, so a
 * finger 75 units from the centre gives a length of 0.5. The cases cover fixed, floating and
 * dynamic bases, axis limits, snapping and validation.
 */
using System.Numerics;
using Corvane;
using Host.Headless;
using Host.Input;
using Host.Objects;
using Host.UI;

namespace Corvane.Runtime.Tests.UI;

// A 1080 × 1920 screen (one canvas unit per pixel); the view fills the bottom half, its base of radius 150 sits
// at (540, 400) and the finger's events go through the UI dispatcher.
public sealed class JoystickViewTests
{
    private static readonly Vector2 s_centre = new(540, 400);
    private readonly HeadlessRunner _runner = new();
    private readonly List<Vector2> _reports = [];

    /// <summary>
    /// Settings are applied before the first step, so the view starts up with them. The observer is
    /// also added before that step, and _reports collects every direction it hears, in order.
    /// </summary>
    private JoystickView Build(JoystickType type = JoystickType.Fixed, Action<JoystickView>? configure = null)
    {
        Screen.SetSize(1080, 1920);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var area = Element("Joystick", canvas.Transform, new Vector2(540, 480), new Vector2(1080, 960));
        // The clear image gives the area something for pointer events to hit without drawing
        // anything visible.
        area.GameObject.AddComponent<Image>().Color = Host.Rendering.Color.Clear;
        var background = Element("Background", area.Transform, s_centre, new Vector2(300, 300));
        var handle = Element("Handle", background.Transform, Vector2.Zero, new Vector2(100, 100));
        var view = area.GameObject.AddComponent<JoystickView>();
        view.Background = background;
        view.Handle = handle;
        view.Type = type;
        configure?.Invoke(view);
        view.AddObserver(new JoystickObserver { OnDirectionChanged = _reports.Add });
        _runner.Step();
        return view;
    }

    /// <summary>
    /// Both anchors sit at the parent's lower left corner. The touch area's own corner is the
    /// screen's, so the base's AnchoredPosition can be compared directly with finger coordinates.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return rect;
    }

    /// <summary>
    /// A frame runs after each event, so moves are handled one by one and not merged. The finger
    /// stays down at the end; tests that need a release send it themselves.
    /// </summary>
    private void Drag(Vector2 down, params Vector2[] moves)
    {
        ScriptedInput.PointerDown(down);
        _runner.Step();
        foreach (var move in moves)
        {
            ScriptedInput.PointerMove(move);
            _runner.Step();
        }
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Worked through: (-90, 120) has length 150, so dividing by the radius gives (-0.6, 0.8). An
    /// offset of 30 gives 0.2, which is below the dead zone of 0.25 and becomes zero. With (90,
    /// 120) on the vertical axis, x is dropped and 0.8 remains.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 0f, 1f, JoystickAxis.Both, 1f, 0f)] // the rim: length 1, handle at the rim × range
    [InlineData(300f, 0f, 0f, 1.5f, JoystickAxis.Both, 1f, 0f)] // twice as far: clamped
    [InlineData(-90f, 120f, 0f, 1f, JoystickAxis.Both, -0.6f, 0.8f)]
    [InlineData(30f, 0f, 0.25f, 1f, JoystickAxis.Both, 0f, 0f)] // inside the dead zone
    [InlineData(90f, 120f, 0f, 1f, JoystickAxis.Vertical, 0f, 0.8f)]
    [InlineData(90f, 120f, 0f, 1f, JoystickAxis.Horizontal, 0.6f, 0f)]
    public void A_fixed_view_reports_the_clamped_direction_and_places_the_handle(
        float dx, float dy, float deadZone, float range, JoystickAxis axis, float x, float y)
    {
        var view = Build(configure: v =>
        {
            v.DeadZone = deadZone;
            v.HandleRange = range;
            v.Axis = axis;
        });

        // The press is slightly off centre, so the result must follow the finger's distance from
        // the base and not from where it landed.
        Drag(s_centre + new Vector2(10, 10), s_centre + new Vector2(dx, dy));

        Near(new Vector2(x, y), view.Direction);
        Near(new Vector2(x, y), _reports[^1]);
        // The handle follows the processed direction rather than the finger: at a range of 1.5 a
        // finger 300 away puts it at 150 × 1.5 = 225.
        Near(new Vector2(x, y) * 150f * range, view.Handle!.AnchoredPosition);
        Near(s_centre, view.Background!.AnchoredPosition);
    }

    [Theory]
    [InlineData(10f, true, false, 0f, 0f)] // 10° off up: x snaps to 0 (an unsnapped axis keeps its raw value)
    [InlineData(45f, true, false, 1f, 0f)]
    [InlineData(-45f, true, true, -1f, 1f)]
    [InlineData(80f, true, true, 1f, 0f)] // near the horizontal: y snaps to 0
    [InlineData(170f, false, true, 0f, -1f)]
    public void Snapping_turns_each_axis_into_minus_one_zero_or_one_by_the_angle_from_up(
        float degrees, bool snapX, bool snapY, float x, float y)
    {
        var view = Build(configure: v =>
        {
            v.SnapX = snapX;
            v.SnapY = snapY;
        });
        var radians = degrees * MathF.PI / 180f;

        // Sine gives x and cosine gives y, because degrees are counted from up towards the right.
        // The drag is 120 long, which is 0.8 of the radius.
        Drag(s_centre, s_centre + (new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * 120f));

        var raw = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * 0.8f;
        // For an axis that is not snapped the x or y in the data row is ignored and the raw value
        // applies: at 10 degrees y stays about 0.79.
        Near(new Vector2(snapX ? x : raw.X, snapY ? y : raw.Y), view.Direction);
    }

    [Fact]
    public void On_a_restricted_axis_snapping_keeps_only_the_sign()
    {
        var view = Build(configure: v =>
        {
            v.Axis = JoystickAxis.Horizontal;
            v.SnapX = true;
            v.SnapY = true;
        });

        // This is about 8 degrees left of up. With both axes free, an angle that close to up snaps
        // x to zero, as the 10 degree case above shows; restricted to horizontal, the sign of x
        // alone decides and gives -1.
        Drag(s_centre, s_centre + new Vector2(-20, 140));

        Assert.Equal(new Vector2(-1, 0), view.Direction);
    }

    [Fact]
    public void A_floating_base_jumps_under_the_finger_and_goes_back_on_release()
    {
        var view = Build(JoystickType.Floating);
        var touch = new Vector2(300, 250);

        Drag(touch);
        Near(touch, view.Background!.AnchoredPosition);
        // The base is now centred on the finger, so a press by itself has no direction.
        Near(Vector2.Zero, view.Direction);

        // 300 down is two radii, so the direction is clamped to length one.
        ScriptedInput.PointerMove(touch + new Vector2(0, -300));
        _runner.Step();
        Near(new Vector2(0, -1), view.Direction);
        Near(touch, view.Background.AnchoredPosition); // floating never follows

        // Drops the reports of the press and the move, so the list below holds what the release
        // alone produced.
        _reports.Clear();
        ScriptedInput.PointerUp(touch + new Vector2(0, -300));
        _runner.Step();
        Assert.Equal([Vector2.Zero], _reports);
        Near(s_centre, view.Background.AnchoredPosition);
        Near(Vector2.Zero, view.Handle!.AnchoredPosition);
    }

    [Theory]
    [InlineData(1f, 150f)] // two radii out with a threshold of one: the base follows by one radius
    [InlineData(0.5f, 225f)]
    [InlineData(3f, 0f)] // never past the threshold: it stays
    public void A_dynamic_base_follows_the_finger_by_the_excess_beyond_the_threshold(float threshold, float moved)
    {
        var view = Build(JoystickType.Dynamic, v => v.MoveThreshold = threshold);
        var touch = new Vector2(500, 300);

        // The finger ends 300 / 150 = 2 radii out. A threshold of 1 leaves an excess of 1, so the
        // base moves 150; a threshold of 0.5 leaves 1.5, so it moves 225.
        Drag(touch, touch + new Vector2(300, 0));

        Near(touch + new Vector2(moved, 0), view.Background!.AnchoredPosition);
        // With a threshold of 0.5 the base ends just 75 behind the finger, yet the direction is
        // still full length: it comes from the offset before the base followed.
        Near(new Vector2(1, 0), view.Direction);
        Near(new Vector2(150, 0), view.Handle!.AnchoredPosition);
    }

    [Fact]
    public void Observers_hear_every_drag_event_and_one_zero_on_release_and_a_second_finger_changes_nothing()
    {
        var view = Build(JoystickType.Floating);
        Drag(s_centre, s_centre + new Vector2(0, 75), s_centre + new Vector2(0, 150));
        // The second finger lands inside the touch area, so it is the view that must ignore it
        // while the first finger is held.
        ScriptedInput.PointerDown(new Vector2(900, 100), pointerId: 1);
        ScriptedInput.PointerUp(new Vector2(900, 100), pointerId: 1);
        _runner.Step();
        Near(new Vector2(0, 1), view.Direction);

        ScriptedInput.PointerUp(s_centre + new Vector2(0, 150));
        _runner.Step();

        // One report for the press, one for each of the two moves and one for the release. The
        // second finger adds none.
        Assert.Equal(4, _reports.Count);
        Near(Vector2.Zero, _reports[0]);
        Near(new Vector2(0, 0.5f), _reports[1]);
        Near(new Vector2(0, 1), _reports[2]);
        Assert.Equal(Vector2.Zero, _reports[3]);
    }

    [Fact]
    public void Settings_store_absolute_ranges_and_a_type_change_puts_a_fixed_base_back()
    {
        var view = Build(JoystickType.Floating);
        view.HandleRange = -2f;
        view.DeadZone = -0.3f;
        view.MoveThreshold = -1f;
        // HandleRange and DeadZone drop the sign, while MoveThreshold keeps it and stays at -1.
        Assert.Equal((2f, 0.3f, -1f), (view.HandleRange, view.DeadZone, view.MoveThreshold));
        Assert.Empty(view.Validate());

        // Stands in for a base displaced by a touch. Switching to Fixed must return it to its
        // starting place and not leave it at (10, 10).
        view.Background!.AnchoredPosition = new Vector2(10, 10);
        view.Type = JoystickType.Fixed;
        Near(s_centre, view.Background.AnchoredPosition);
    }

    [Fact]
    public void A_view_outside_a_canvas_and_a_broken_template_are_named()
    {
        using var capture = Host.Diagnostics.Log.Capture();
        var go = new GameObject("Loose");
        go.AddComponent<RectTransform>();
        var view = go.AddComponent<JoystickView>();
        // Background is left unset and the handle hangs directly under the view, so both parent
        // rules are broken and Validate lists both.
        view.Handle = Element("Handle", go.Transform, Vector2.Zero, new Vector2(10, 10));
        _runner.Step();

        Assert.Contains("The Joystick is not placed inside a canvas", capture.Messages);
        Assert.Equal(["Background must be children of this", "Handle must be children of background"], view.Validate());
    }
}
