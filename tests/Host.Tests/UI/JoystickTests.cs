/*
 * Checks how a Joystick turns a drag, keys or a scripted direction into Direction and a handle
 * position. Build makes the scene and runs the frame in which the stick starts; the tests then
 * queue input, step the Runner and compare. A drag is divided by the base radius, limited to the
 * chosen axis, checked against the dead zone and clamped to length 1. A held pointer goes before
 * the keys, and a second finger is ignored. FollowingJoystick overrides HandleInput to show what a
 * subclass receives and can change.
 */
using System.Numerics;
using Host.Diagnostics;
using Host.Input;
using Host.Objects;
using Host.Rendering;
using Host.Tests.Objects;
using Host.UI;

namespace Host.Tests.UI;

public sealed class JoystickTests : EngineTest
{
    // On a 1080 × 1920 screen one canvas unit is one pixel; the base has radius 150 at (540, 400).
    private static readonly Vector2 s_centre = new(540, 400);

    [Theory]
    [InlineData(150f, 0f, 0f, 1f, AxisOptions.Both, 1f, 0f)]
    [InlineData(300f, 0f, 0f, 1f, AxisOptions.Both, 1f, 0f)]
    [InlineData(75f, 0f, 0f, 0.5f, AxisOptions.Both, 0.5f, 0f)]
    [InlineData(30f, 0f, 0.25f, 1f, AxisOptions.Both, 0f, 0f)]
    [InlineData(45f, 0f, 0.25f, 1f, AxisOptions.Both, 0.3f, 0f)]
    [InlineData(-90f, 120f, 0f, 1f, AxisOptions.Both, -0.6f, 0.8f)]
    [InlineData(-300f, 400f, 0f, 2f, AxisOptions.Both, -0.6f, 0.8f)]
    [InlineData(90f, 120f, 0f, 1f, AxisOptions.Horizontal, 0.6f, 0f)]
    [InlineData(90f, 120f, 0f, 1f, AxisOptions.Vertical, 0f, 0.8f)]
    [InlineData(30f, 300f, 0f, 1f, AxisOptions.Horizontal, 0.2f, 0f)]
    public void A_drag_gives_the_clamped_direction_and_places_the_handle(float dx, float dy, float deadZone, float range, AxisOptions axis, float x, float y)
    {
        var stick = Build<Joystick>();
        stick.DeadZone = deadZone;
        stick.HandleRange = range;
        stick.AxisOptions = axis;

        ScriptedInput.PointerDown(s_centre);
        ScriptedInput.PointerMove(s_centre + new Vector2(dx, dy));
        Runner.Step();

        // An offset of 45 / 150 = 0.3 passes a dead zone of 0.25 without being rescaled, while 30
        // / 150 = 0.2 gives zero. The unused axis is dropped before the clamp: (30, 300) with
        // Horizontal gives 0.2, where clamping first would leave about 0.1.
        AssertVector(new Vector2(x, y), stick.Direction);
        // HandleRange scales the handle's travel but not Direction: (−0.6, 0.8) with range 2 puts
        // the handle at (−180, 240).
        AssertVector(new Vector2(x, y) * 150f * range, stick.Handle!.AnchoredPosition);
        Assert.True(stick.Direction.Length() <= 1.00001f);
    }

    [Fact]
    public void The_arithmetic_is_in_canvas_units_on_a_scaled_screen()
    {
        var stick = Build<Joystick>(540, 960);
        var centre = s_centre / 2f;

        // 75 pixels are 150 canvas units: the rim.
        ScriptedInput.PointerDown(centre + new Vector2(0, -75));
        // No move is queued, so a press away from the centre has to deflect the stick by itself.
        Runner.Step();

        AssertVector(new Vector2(0, -1), stick.Direction);
        AssertVector(new Vector2(0, -150), stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void Releasing_returns_direction_and_handle_to_zero()
    {
        var stick = Build<Joystick>();
        ScriptedInput.PointerDown(s_centre + new Vector2(100, 0));
        Runner.Step();
        Assert.True(stick.IsHeld);

        ScriptedInput.PointerUp(s_centre + new Vector2(100, 0));
        Runner.Step();

        // Compared without a tolerance: a release must give zero, not a value close to it.
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
        Assert.False(stick.IsHeld);
    }

    [Theory]
    [InlineData("Right", 1f, 0f)]
    [InlineData("W", 0f, 1f)]
    [InlineData("Left,Up", -0.70710677f, 0.70710677f)]
    [InlineData("S,D", 0.70710677f, -0.70710677f)]
    [InlineData("A,D", 0f, 0f)]
    [InlineData("Up,W,Left", -0.70710677f, 0.70710677f)]
    public void Keys_drive_the_stick_at_full_deflection_with_diagonals_normalised(string keys, float x, float y)
    {
        var stick = Build<Joystick>();
        foreach (var key in keys.Split(','))
        {
            ScriptedInput.KeyDown(key);
        }

        Runner.Step();
        // Two directions at once give 1 / √2 ≈ 0.7071 on each axis and opposite keys cancel. Two
        // keys for the same direction count once: if Up and W were added up, the last case would
        // give (−0.447, 0.894).
        AssertVector(new Vector2(x, y), stick.Direction);
        AssertVector(new Vector2(x, y) * 150f, stick.Handle!.AnchoredPosition);

        foreach (var key in keys.Split(','))
        {
            ScriptedInput.KeyUp(key);
        }

        Runner.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void A_pointer_on_the_stick_wins_over_keys_and_keys_come_back_after_it_lifts()
    {
        var stick = Build<Joystick>();
        ScriptedInput.KeyDown(KeyCode.Right);
        Runner.Step();

        ScriptedInput.PointerDown(s_centre + new Vector2(0, 150));
        Runner.Step();
        // Right is still down, so a sum of both inputs would point diagonally.
        AssertVector(new Vector2(0, 1), stick.Direction);

        ScriptedInput.PointerUp(s_centre + new Vector2(0, 150));
        Runner.Step();
        // The key was never released, so it takes the stick back without a new key event.
        AssertVector(new Vector2(1, 0), stick.Direction);
    }

    [Fact]
    public void A_second_finger_does_not_take_over_the_stick()
    {
        var stick = Build<Joystick>();
        ScriptedInput.PointerDown(s_centre + new Vector2(75, 0), pointerId: 0);
        Runner.Step();

        // This finger presses, moves and lifts on the stick within one frame; neither its position
        // nor its release may touch what pointer 0 set, 75 / 150 = 0.5.
        ScriptedInput.PointerDown(s_centre + new Vector2(0, 150), pointerId: 1);
        ScriptedInput.PointerMove(s_centre + new Vector2(0, -150), pointerId: 1);
        ScriptedInput.PointerUp(s_centre + new Vector2(0, -150), pointerId: 1);
        Runner.Step();
        AssertVector(new Vector2(0.5f, 0), stick.Direction);

        ScriptedInput.PointerUp(s_centre + new Vector2(75, 0), pointerId: 0);
        Runner.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_scripted_direction_is_held_until_released_and_keyboard_control_can_be_switched_off()
    {
        var stick = Build<Joystick>();
        // Left goes down next and stays down, so the stick must ignore it even after the scripted
        // direction ends.
        stick.KeyboardControl = false;
        ScriptedInput.KeyDown(KeyCode.Left);
        Runner.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);

        ScriptedInput.Joystick(new Vector2(0.5f, 0f));
        // The direction is set once and read after three frames, so it must last without being
        // repeated.
        Runner.RunFrames(3);
        AssertVector(new Vector2(0.5f, 0f), stick.Direction);

        ScriptedInput.Joystick(Vector2.Zero);
        Runner.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_subclass_sees_the_raw_magnitude_and_the_base_radius_and_can_move_the_base()
    {
        var stick = Build<FollowingJoystick>();
        var start = stick.Background!.AnchoredPosition;

        ScriptedInput.PointerDown(s_centre);
        ScriptedInput.PointerMove(s_centre + new Vector2(450, 0));
        Runner.Step();

        // The subclass gets 450 / 150 = 3, the value before the clamp that makes Direction (1, 0).
        Assert.Equal(3f, stick.Magnitude, 4);
        Assert.Equal(new Vector2(150, 150), stick.Radius);
        AssertVector(new Vector2(1, 0), stick.Direction);

        // The base followed by the excess over one radius: (3 − 1) × 150.
        AssertVector(start + new Vector2(300, 0), stick.Background.AnchoredPosition);
    }

    [Fact]
    public void A_floating_stick_centres_its_base_on_the_press_and_puts_it_back_on_release()
    {
        var stick = Build<FloatingJoystick>();
        var rest = stick.Background!.AnchoredPosition;
        // This is (340, 500), outside the base with its radius of 150 but inside the 600 × 600
        // area that takes the press.
        var press = s_centre + new Vector2(-200, 100);

        ScriptedInput.PointerDown(press);
        Runner.Step();
        var baseCentre = stick.Background.WorldCenter;
        AssertVector(press, new Vector2(baseCentre.X, baseCentre.Y));
        // The base came to the finger, so there is no offset to turn into a direction.
        Assert.Equal(Vector2.Zero, stick.Direction);

        ScriptedInput.PointerUp(press);
        Runner.Step();
        Assert.Equal(rest, stick.Background.AnchoredPosition);
    }

    [Fact]
    public void A_second_finger_neither_moves_a_floating_base_nor_puts_it_back()
    {
        var stick = Build<FloatingJoystick>();
        var rest = stick.Background!.AnchoredPosition;
        var press = s_centre + new Vector2(-200, 100);
        ScriptedInput.PointerDown(press, pointerId: 0);
        ScriptedInput.PointerMove(press + new Vector2(75, 0), pointerId: 0);
        Runner.Step();
        // Taken after the 75 pixel drag, which deflects the stick to 0.5; the second finger must
        // change neither this position nor that direction.
        var held = stick.Background.AnchoredPosition;
        Assert.NotEqual(rest, held);

        // (740, 200) is still in the joystick's area, so this finger lands on the stick and has to
        // be turned down.
        ScriptedInput.PointerDown(s_centre + new Vector2(200, -200), pointerId: 1);
        Runner.Step();
        Assert.Equal(held, stick.Background.AnchoredPosition);

        ScriptedInput.PointerUp(s_centre + new Vector2(200, -200), pointerId: 1);
        Runner.Step();
        Assert.Equal(held, stick.Background.AnchoredPosition);
        AssertVector(new Vector2(0.5f, 0), stick.Direction);

        ScriptedInput.PointerUp(press, pointerId: 0);
        Runner.Step();
        Assert.Equal(rest, stick.Background.AnchoredPosition);
    }

    [Fact]
    public void A_joystick_outside_any_canvas_says_so()
    {
        // The capture starts before the component exists, so an error from its creation or its
        // first frame is caught.
        using var log = Log.Capture();
        new GameObject("stray").AddComponent<Joystick>();
        Runner.Step();

        Assert.Contains(new LogEntry(LogLevel.Error, "The Joystick is not placed inside a canvas"), log.Entries);
    }

    // The joystick's own area is 600 × 600 around the base; the base is 300 across, the handle 100. One frame
    // runs so that the joystick has started before anything touches it.
    private T Build<T>(int width = 1080, int height = 1920)
        where T : Joystick, new()
    {
        var ui = new UiScene(width, height);
        var area = ui.Panel("Joystick", s_centre, new Vector2(600, 600));
        // The area becomes invisible, but its image still catches presses that miss the base.
        area.Color = Color.Clear;
        // (300, 300) from the area's lower-left corner is its middle, so the base is centred on
        // s_centre.
        var background = UiScene.Element("Background", area.Transform, new Vector2(300, 300), new Vector2(300, 300));
        background.GameObject.AddComponent<Image>().Sprite = Sprite.Circle;
        var handle = UiScene.Element("Handle", background.Transform, Vector2.Zero, new Vector2(100, 100));
        handle.GameObject.AddComponent<Image>().Sprite = Sprite.Circle;
        // The stick sits on the area, so presses on the base or handle images, which have no
        // handler of their own, go up to it.
        var stick = area.GameObject.AddComponent<T>();
        // Both parts are set before the first Step, so they are there when the stick starts.
        stick.Background = background;
        stick.Handle = handle;
        Runner.Step();
        return stick;
    }

    private static void AssertVector(Vector2 expected, Vector2 actual)
    {
        // The limit applies to the distance between the points, which leaves room for float
        // rounding in the division and normalising.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
    }

    private sealed class FollowingJoystick : Joystick
    {
        public float Magnitude { get; private set; }

        public Vector2 Radius { get; private set; }

        /// <summary>
        /// Keeps the values as received and moves the base by the excess over one radius before the
        /// base class handles the input. A pointer 450 units out moves it by 300, which leaves the
        /// pointer on the rim; a further call would then see magnitude 1 and move nothing.
        /// </summary>
        protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
        {
            Magnitude = magnitude;
            Radius = radius;
            if (magnitude > 1f)
            {
                Background!.AnchoredPosition += normalised * (magnitude - 1f) * radius;
            }

            base.HandleInput(magnitude, normalised, radius, camera);
        }
    }
}
