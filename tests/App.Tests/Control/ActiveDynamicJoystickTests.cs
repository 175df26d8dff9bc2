/*
 * Checks how a floating joystick's base follows a touch, on the canvas that JoystickScene builds.
 * The constructor gives each test its own stick and runner and notes where the base rests. A test
 * then scripts a pointer event and steps one frame, since the stick takes the event in only during
 * a step, before it asserts on base and direction.
 */
using System.Numerics;
using Host.Headless;
using Host.Input;

namespace App.Tests.Control;

public sealed class ActiveDynamicJoystickTests
{
    /// <summary>
    /// At (340, 500): off the resting centre, so the base has to jump, yet inside the 600 × 600
    /// area that receives the touch.
    /// </summary>
    private static readonly Vector2 s_press = JoystickScene.Centre + new Vector2(-200, 100);

    private readonly HeadlessRunner _runner = new();
    private readonly ActiveDynamicJoystick _stick;
    private readonly Vector2 _rest;

    public ActiveDynamicJoystickTests()
    {
        _stick = JoystickScene.Build<ActiveDynamicJoystick>();
        _runner.Step(); // started before anything touches it
        _rest = _stick.Background!.AnchoredPosition;
    }

    [Fact]
    public void A_touch_puts_the_base_under_the_finger_and_lifting_puts_it_back()
    {
        ScriptedInput.PointerDown(s_press);
        _runner.Step();

        var centre = _stick.Background!.WorldCenter;
        Assert.True(Vector2.Distance(s_press, new Vector2(centre.X, centre.Y)) < 1e-3f, $"base centre {centre}");
        Assert.Equal(Vector2.Zero, _stick.Direction);

        ScriptedInput.PointerMove(s_press + new Vector2(0, 600));
        _runner.Step();
        Assert.NotEqual(_rest, _stick.Background.AnchoredPosition);

        ScriptedInput.PointerUp(s_press + new Vector2(0, 600));
        _runner.Step();
        Assert.Equal(_rest, _stick.Background.AnchoredPosition);
        Assert.Equal(Vector2.Zero, _stick.Direction);
    }

    // The base radius is 150: a drag of 450 is three radii.
    [Theory]
    [InlineData(1f, 450f, 300f, 1f)]
    [InlineData(0.5f, 450f, 375f, 1f)]
    [InlineData(1f, 120f, 0f, 0.8f)] // within the threshold the base stays
    [InlineData(1f, 150f, 0f, 1f)] // exactly at the threshold it stays too
    [InlineData(0f, 75f, 75f, 0.5f)]
    [InlineData(-0.5f, 450f, 375f, 1f)] // a negative threshold is taken as its size
    public void A_drag_beyond_the_threshold_pulls_the_base_after_the_finger(float threshold, float drag, float shift, float direction)
    {
        _stick.MoveThreshold = threshold;
        ScriptedInput.PointerDown(s_press);
        _runner.Step();
        // Taken after the press, so the jump to the finger does not count towards the shift.
        var under = _stick.Background!.AnchoredPosition;

        ScriptedInput.PointerMove(s_press + new Vector2(drag, 0));
        _runner.Step();

        Assert.Equal(MathF.Abs(threshold), _stick.MoveThreshold);
        // The shift is the drag less threshold times radius: 450 - 0.5 × 150 = 375. The direction
        // comes from the drag before the base moves, capped at 1, so 75 with threshold 0 still
        // gives 0.5.
        var moved = _stick.Background.AnchoredPosition - under;
        Assert.True(Vector2.Distance(new Vector2(shift, 0), moved) < 1e-3f, $"base moved by {moved}");
        Assert.True(Vector2.Distance(new Vector2(direction, 0), _stick.Direction) < 1e-4f, $"direction {_stick.Direction}");
    }
}
