/*
 * Checks how queued key and pointer events become per-frame input state. Events go in through
 * ScriptedInput or InputSystem.Queue, Runner.Step turns them into the state of one frame, and the
 * static Input queries read that state. Order matters: queue, step, then read, because "down" and
 * "up" last for a single frame. Record and Fingers reduce a frame to a string or a list of ids, so
 * that whole sequences can be compared.
 */
using System.Numerics;
using Host.Input;
using Host.Tests.Objects;

namespace Host.Tests.Input;

public sealed class InputStateTests : EngineTest
{
    /// <summary>
    /// Each Record call is one frame. "down" shows only in the first, and in the release frame the
    /// key is no longer held, so that frame reads "up" alone.
    /// </summary>
    [Fact]
    public void Keys_read_held_went_down_and_went_up_per_frame()
    {
        var frames = new List<string>();
        ScriptedInput.KeyDown(KeyCode.Space);
        Record(frames);
        Record(frames);
        ScriptedInput.KeyUp(KeyCode.Space);
        Record(frames);
        Record(frames);

        Assert.Equal(["held down", "held", "up", ""], frames);
    }

    /// <summary>
    /// The release is put off by a frame. Applied at once, it would cancel the press before any
    /// frame could see it.
    /// </summary>
    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_still_seen()
    {
        var frames = new List<string>();
        ScriptedInput.KeyDown(KeyCode.Up);
        ScriptedInput.KeyUp(KeyCode.Up);
        Record(frames, KeyCode.Up);
        Record(frames, KeyCode.Up);
        Record(frames, KeyCode.Up);

        Assert.Equal(["held down", "up", ""], frames);
    }

    /// <summary>
    /// Case does not matter ("escape"), and a digit names the key in the number row. The state is
    /// queried once by name and once by KeyCode to show that both reach the same key.
    /// </summary>
    [Theory]
    [InlineData("Left", KeyCode.Left)]
    [InlineData("escape", KeyCode.Escape)]
    [InlineData("F11", KeyCode.F11)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("W", KeyCode.W)]
    public void Keys_are_named_as_scripts_write_them(string name, KeyCode key)
    {
        Assert.Equal(key, KeyNames.Parse(name));
        ScriptedInput.KeyDown(name);
        Runner.Step();
        Assert.True(Host.Input.Input.GetKey(name));
        Assert.True(Host.Input.Input.GetKeyDown(key));
    }

    /// <summary>
    /// "12" is refused although "7" is a key name. Enum.TryParse would accept it as a numeric
    /// value, so names cannot be passed straight to it. TryParse reports failure by its result,
    /// while GetKey throws.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("12")]
    [InlineData("LeftArrowKey")]
    public void Unknown_key_names_fail_clearly(string name)
    {
        Assert.False(KeyNames.TryParse(name, out _));
        var error = Assert.Throws<ArgumentException>(() => Host.Input.Input.GetKey(name));
        Assert.Contains($"Unknown key name '{name}'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Moving without a press updates MousePosition but makes no touch. The delta is measured from
    /// the previous frame: (15,25) - (10,20) = (5,5). A frame without movement reads Stationary.
    /// The ended touch remains readable for the frame of the release and is gone in the next, while
    /// the mouse position stays.
    /// </summary>
    [Fact]
    public void The_mouse_is_touch_zero_with_phases_and_bottom_left_positions()
    {
        var queue = InputSystem.Queue;
        queue.PointerMove(0, new Vector2(10, 20));
        Runner.Step();
        Assert.Equal(0, Host.Input.Input.TouchCount);
        Assert.Equal(new Vector2(10, 20), Host.Input.Input.MousePosition);

        queue.PointerDown(0, new Vector2(10, 20));
        Runner.Step();
        Assert.True(Host.Input.Input.GetMouseButtonDown(0));
        Assert.Equal(new Touch(0, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began), Host.Input.Input.GetTouch(0));

        queue.PointerMove(0, new Vector2(15, 25));
        Runner.Step();
        Assert.Equal(new Touch(0, new Vector2(15, 25), new Vector2(5, 5), TouchPhase.Moved), Host.Input.Input.GetTouch(0));
        Runner.Step();
        Assert.Equal(TouchPhase.Stationary, Host.Input.Input.GetTouch(0).Phase);
        Assert.True(Host.Input.Input.GetMouseButton(0));

        queue.PointerUp(0, new Vector2(15, 25));
        Runner.Step();
        Assert.Equal(TouchPhase.Ended, Host.Input.Input.GetTouch(0).Phase);
        Assert.True(Host.Input.Input.GetMouseButtonUp(0));
        Assert.False(Host.Input.Input.GetMouseButton(0));
        Runner.Step();
        Assert.Equal(0, Host.Input.Input.TouchCount);
        Assert.Equal(new Vector2(15, 25), Host.Input.Input.MousePosition);
    }

    /// <summary>
    /// Polled state and pointer events differ in timing here. Both events are counted in the first
    /// frame, yet the polled button stays held for that frame and reads as released only in the
    /// second, so code that polls cannot miss the tap.
    /// </summary>
    [Fact]
    public void A_tap_inside_one_frame_reads_as_held_then_released()
    {
        ScriptedInput.Click(new Vector2(5, 5));
        Runner.Step();
        Assert.True(Host.Input.Input.GetMouseButtonDown(0));
        Assert.True(Host.Input.Input.GetMouseButton(0));
        Assert.False(Host.Input.Input.GetMouseButtonUp(0));
        Assert.Equal(2, InputSystem.State.PointerEventCount);

        Runner.Step();
        Assert.True(Host.Input.Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Host.Input.Input.GetTouch(0).Phase);
        Assert.Equal(0, InputSystem.State.PointerEventCount);
        Runner.Step();
        Assert.Equal(0, Host.Input.Input.TouchCount);
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_finger_counts_until_it_lifts()
    {
        var queue = InputSystem.Queue;
        Host.Input.Input.MultiTouchEnabled = false;
        queue.PointerDown(3, new Vector2(1, 1), isTouch: true);
        queue.PointerDown(4, new Vector2(2, 2), isTouch: true);
        Runner.Step();
        Assert.Equal(1, Host.Input.Input.TouchCount);
        Assert.Equal(3, Host.Input.Input.GetTouch(0).FingerId);
        // The ignored finger adds no pointer event either.
        Assert.Equal(1, InputSystem.State.PointerEventCount);

        // The ignored finger stays ignored after the first lifts, until it lifts itself.
        queue.PointerUp(3, new Vector2(1, 1), isTouch: true);
        queue.PointerMove(4, new Vector2(9, 9), isTouch: true);
        Runner.Step();
        // Finger 3 is still listed because its touch ends in this frame; finger 4 does not take
        // its place.
        Assert.Equal([3], Fingers());
        queue.PointerUp(4, new Vector2(9, 9), isTouch: true);
        Runner.Step();
        Assert.Empty(Fingers());

        Host.Input.Input.MultiTouchEnabled = true;
        queue.PointerDown(5, new Vector2(1, 1), isTouch: true);
        queue.PointerDown(6, new Vector2(2, 2), isTouch: true);
        Runner.Step();
        Assert.Equal([5, 6], Fingers());
    }

    /// <summary>
    /// Lists ids in touch index order, including a touch that ends in this frame.
    /// </summary>
    private static List<int> Fingers()
    {
        var fingers = new List<int>();
        for (var i = 0; i < Host.Input.Input.TouchCount; i++)
        {
            fingers.Add(Host.Input.Input.GetTouch(i).FingerId);
        }

        return fingers;
    }

    /// <summary>
    /// Steps one frame before reading, so events must be queued before the call. The words are
    /// added in a fixed order, and a frame with nothing to report gives an empty string.
    /// </summary>
    private void Record(List<string> frames, KeyCode key = KeyCode.Space)
    {
        Runner.Step();
        var parts = new List<string>();
        if (Host.Input.Input.GetKey(key))
        {
            parts.Add("held");
        }

        if (Host.Input.Input.GetKeyDown(key))
        {
            parts.Add("down");
        }

        if (Host.Input.Input.GetKeyUp(key))
        {
            parts.Add("up");
        }

        frames.Add(string.Join(' ', parts));
    }
}
