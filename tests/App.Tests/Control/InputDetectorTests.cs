/*
 * Tests the input detectors alone and chained as in the level, keyboard first and touch second.
 * The composite takes the first direction that is not zero, the touch detector passes on its
 * joystick's, and the keyboard answers for buttons while its direction stays zero. Directions come
 * from fixed doubles, whereas keys are scripted and need a HeadlessRunner step before a detector
 * can see them.
 */
using System.Numerics;
using Host.Headless;
using Host.Input;

namespace App.Tests.Control;

public sealed class InputDetectorTests
{
    [Theory]
    [InlineData(0f, 0f, 0.3f, 0.4f, 0.3f, 0.4f)] // the first is zero: the second wins
    [InlineData(1f, 0f, 0.3f, 0.4f, 1f, 0f)] // the first wins when it has a direction
    [InlineData(0.000001f, 0f, 0.3f, 0.4f, 0.3f, 0.4f)] // squared length below 1e-10 counts as zero
    [InlineData(0.0000101f, 0f, 0.3f, 0.4f, 0.0000101f, 0f)] // just above 1e-10 it does not
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void The_composite_yields_the_first_direction_that_is_not_zero(float ax, float ay, float bx, float by, float x, float y)
    {
        // The squared length decides: 0.000001 gives 1e-12, so the second detector is used, while
        // 0.0000101 gives about 1.02e-10 and is passed on unchanged, neither rounded nor
        // normalised.
        var composite = new CompositeInputDetector(new Fixed(new Vector2(ax, ay)), new Fixed(new Vector2(bx, by)));

        Assert.Equal(new Vector2(x, y), composite.Direction);
    }

    [Fact]
    public void The_touch_detector_reads_its_joystick_and_nothing_before_it_has_one()
    {
        var touch = new TouchInputDetector();
        Assert.Equal(Vector2.Zero, touch.Direction);

        touch.Joystick = new FixedStick(new Vector2(-0.2f, 0.9f));
        Assert.Equal(new Vector2(-0.2f, 0.9f), touch.Direction);
    }

    // Held keys count in every frame; keys that went down count only in their first frame.
    [Theory]
    [InlineData("Left", ButtonControllerType.Left, true, true)]
    [InlineData("Right", ButtonControllerType.Right, true, true)]
    [InlineData("Up", ButtonControllerType.Up, true, false)]
    [InlineData("Down", ButtonControllerType.Fire, true, false)]
    [InlineData("Space", ButtonControllerType.Fire, true, false)]
    [InlineData("Left", ButtonControllerType.Right, false, false)]
    [InlineData("A", ButtonControllerType.Left, false, false)]
    [InlineData("Down", ButtonControllerType.Shield, false, false)]
    [InlineData("Up", (ButtonControllerType)9, false, false)]
    public void The_keyboard_maps_buttons_to_arrow_keys_and_space_but_never_yields_a_direction(
        string key, ButtonControllerType button, bool firstFrame, bool whileHeld)
    {
        var runner = new HeadlessRunner();
        var keyboard = new KeyboardInputDetector();
        // Pressed before the first step and never released, so the first frame sees the key go
        // down and the second sees it only held.
        ScriptedInput.KeyDown(key);

        runner.Step();
        Assert.Equal(firstFrame, keyboard.IsPressed(button));
        runner.Step();
        // Left and Right are still pressed here; Up and Fire react to the key going down and are
        // already false.
        Assert.Equal(whileHeld, keyboard.IsPressed(button));

        Assert.False(keyboard.IsLongPressed(button));
        Assert.Equal(Vector2.Zero, keyboard.Direction);
    }

    [Fact]
    public void In_the_level_chain_held_arrow_keys_leave_the_joystick_direction_in_charge()
    {
        var runner = new HeadlessRunner();
        var touch = new TouchInputDetector { Joystick = new FixedStick(new Vector2(0f, -1f)) };
        // The keyboard has precedence, but its direction is zero even with arrows held, so the
        // composite passes over it and reads the touch detector.
        var chain = new CompositeInputDetector(new KeyboardInputDetector(), touch);
        ScriptedInput.KeyDown(KeyCode.Left);
        ScriptedInput.KeyDown(KeyCode.Up);
        runner.Step();

        Assert.Equal(new Vector2(0f, -1f), chain.Direction);
    }

    private sealed class Fixed(Vector2 direction) : IInputDetector
    {
        public Vector2 Direction => direction;
    }

    private sealed class FixedStick(Vector2 direction) : IDirectionController
    {
        public Vector2 Direction => direction;
    }
}
