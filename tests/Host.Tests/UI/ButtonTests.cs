/*
 * Checks how a Button turns pointer input into clicks, state changes and tints. The constructor
 * builds a scene with one button at the screen centre and a listener that raises _clicks. Each
 * test queues pointer input and then calls Runner.Step to run the frame that handles it. The
 * assertions read the shared counter, the button's State or the colours of its image.
 */
using System.Numerics;
using Host.Input;
using Host.Rendering;
using Host.Tests.Objects;
using Host.UI;

namespace Host.Tests.UI;

public sealed class ButtonTests : EngineTest
{
    /// <summary>
    /// The button spans x 390 to 690 and y 900 to 1020, so s_outside is clear of it and a shift of
    /// (2, 1) from s_centre stays on it.
    /// </summary>
    private static readonly Vector2 s_centre = new(540, 960);
    private static readonly Vector2 s_outside = new(100, 100);

    private readonly UiScene _ui;
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _ui = new UiScene();
        _button = _ui.Button("Play", s_centre, new Vector2(300, 120));
        _button.OnClick.AddListener(() => _clicks++);
    }

    [Fact]
    public void A_click_fires_once_on_release_over_the_button()
    {
        ScriptedInput.PointerDown(s_centre);
        Runner.Step();
        Assert.Equal(0, _clicks);

        ScriptedInput.PointerMove(s_centre + new Vector2(2, 1));
        Runner.Step();
        ScriptedInput.PointerUp(s_centre + new Vector2(2, 1));
        Runner.Step();
        // This extra frame would show a click that is raised again after the release.
        Runner.Step();

        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("pressed elsewhere")]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    public void No_click_fires(string situation)
    {
        var down = s_centre;
        var up = s_centre;
        switch (situation)
        {
            case "released elsewhere":
                up = s_outside;
                break;
            case "pressed elsewhere":
                down = s_outside;
                break;
            case "not interactable":
                _button.Interactable = false;
                break;
            default:
                _button.Enabled = false;
                break;
        }

        ScriptedInput.PointerDown(down);
        Runner.Step();
        // The pointer moves before it lifts, so in the first two cases the press and the release
        // fall on different sides of the button's edge.
        ScriptedInput.PointerMove(up);
        ScriptedInput.PointerUp(up);
        Runner.Step();

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_not_interactable_button_still_takes_the_press_from_what_is_below()
    {
        var below = _ui.Panel("below", s_centre, new Vector2(800, 800));
        // The panel was added after the button and would cover it as a later sibling; as the first
        // one it lies below.
        below.Transform.SetAsFirstSibling();
        var belowClicks = below.GameObject.AddComponent<Clicks>();
        _button.Interactable = false;

        ScriptedInput.Click(s_centre);
        Runner.Step();

        // Clicks records enter events too, so an empty list means that the button hides the panel
        // from the pointer altogether.
        Assert.Empty(belowClicks.Events);
        Assert.Equal(SelectionState.Disabled, _button.State);
        Assert.Equal(_button.DisabledColor, _button.TargetGraphic!.Tint);
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_failing_one_does_not_stop_the_others()
    {
        var second = 0;
        void Second() => second++;
        // Added before Second, so second can reach 1 only if the remaining listeners are still
        // called after the throw.
        _button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        _button.OnClick.AddListener(Second);
        using var log = Host.Diagnostics.Log.Capture();

        ScriptedInput.Click(s_centre);
        Runner.Step();
        Assert.True(_button.OnClick.RemoveListener(Second));
        ScriptedInput.Click(s_centre);
        Runner.Step();

        // Both clicks reach the first listener, Second hears only the one before its removal, and
        // the exception is logged once per click.
        Assert.Equal(2, _clicks);
        Assert.Equal(1, second);
        Assert.Equal(2, log.Messages.Count(m => m.Contains("boom", StringComparison.Ordinal)));
        Assert.False(_button.OnClick.RemoveListener(Second));
    }

    [Fact]
    public void Hover_and_press_tint_the_image_and_a_lifted_touch_leaves_it_normal()
    {
        var image = (Image)_button.TargetGraphic!;
        var states = new List<SelectionState>();
        _button.StateChanged += states.Add;

        // The mouse hovers and keeps hovering after release; a scripted touch does not.
        InputSystem.Queue.PointerMove(0, s_centre);
        Runner.Step();
        Assert.Equal(_button.HighlightedColor, image.Tint);
        InputSystem.Queue.PointerDown(0, s_centre);
        Runner.Step();
        Assert.Equal(_button.PressedColor, image.Tint);
        // The tint multiplies the image's own colour instead of replacing it.
        Assert.Equal(_button.PressedColor * image.Color, image.DrawColor);
        InputSystem.Queue.PointerUp(0, s_centre);
        Runner.Step();
        Assert.Equal(SelectionState.Highlighted, _button.State);
        InputSystem.Queue.PointerMove(0, s_outside);
        Runner.Step();
        Assert.Equal(Color.White, image.Tint);

        ScriptedInput.PointerDown(s_centre, pointerId: 1);
        Runner.Step();
        ScriptedInput.PointerUp(s_centre, pointerId: 1);
        Runner.Step();

        Assert.Equal(SelectionState.Normal, _button.State);
        // The first four entries come from the mouse, the last four from the touch, which passes
        // through Highlighted on its way in and out.
        Assert.Equal(
            [SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Highlighted, SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Highlighted, SelectionState.Normal],
            states);
    }

    [Fact]
    public void A_button_that_appears_under_a_resting_mouse_is_highlighted()
    {
        _button.GameObject.SetActive(false);
        InputSystem.Queue.PointerMove(0, s_centre);
        Runner.Step();

        _button.GameObject.SetActive(true);
        // No pointer event is queued for this frame, so the hover has to come from the position
        // the mouse already had.
        Runner.Step();

        Assert.Equal(SelectionState.Highlighted, _button.State);
    }
}
