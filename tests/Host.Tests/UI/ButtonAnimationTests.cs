/*
 * Tests buttons whose transition is Animation: each change of visual state fires the animator
 * trigger of the same name. Input is queued or the button is changed directly, then an engine step
 * carries it through to the button and its animator. The animator may lack a trigger, a controller
 * or be absent altogether; the button still changes state and nothing is reported. UiScene
 * provides the scene, and each test supplies its own controller.
 */
using System.Numerics;
using Host.Animation;
using Host.Diagnostics;
using Host.Input;
using Host.Rendering;
using Host.Tests.Animation;
using Host.Tests.Objects;
using Host.Tests.Storage;
using Host.UI;

namespace Host.Tests.UI;

public sealed class ButtonAnimationTests : EngineTest
{
    /// <summary>
    /// Moves, presses and releases share this id, so they belong to one pointer that can go on
    /// hovering after a release.
    /// </summary>
    private const int Mouse = 7;
    private static readonly Vector2 s_centre = new(540, 960);
    /// <summary>
    /// Well clear of a 300 by 120 button placed at the centre point.
    /// </summary>
    private static readonly Vector2 s_outside = new(100, 100);

    private readonly UiScene _ui;

    // After the base constructor, so the scene belongs to this test's engine.
    public ButtonAnimationTests() => _ui = new UiScene();

    [Fact]
    public void Each_visual_state_reaches_the_animator_as_its_trigger()
    {
        var button = AnimatedButton(AllStates());
        var animator = button.GetComponent<Animator>()!;

        (Action Change, string State)[] steps =
        [
            (() => ScriptedInput.PointerDown(s_centre), "Pressed"),
            (() => ScriptedInput.PointerUp(s_centre), "Normal"),
            (() => button.Interactable = false, "Disabled"),
            (() => ScriptedInput.Click(s_centre), "Disabled"),
            (() => button.Interactable = true, "Normal"),
            (() => InputSystem.Queue.PointerMove(Mouse, s_centre, isTouch: false), "Highlighted"),
            (() => InputSystem.Queue.PointerMove(Mouse, s_outside, isTouch: false), "Normal"),
        ];

        // The order matters, since each change starts from the state left by the one before. The
        // click, for example, finds the button disabled and must leave it so.
        foreach (var (change, state) in steps)
        {
            change();
            Runner.Step();
            Assert.Equal(state, animator.CurrentStateName);
        }

        // The animation draws the state: the target graphic is not tinted as well.
        Assert.Equal(Color.White, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void A_zoom_loaded_by_path_grows_on_press_and_lets_go_when_the_mouse_lifts_over_the_button()
    {
        using var log = Log.Capture();
        using var folder = new TempFolder();
        AnimationFixtures.WriteZoomController(folder.Path, pressedScale: 1.2f);
        // Has to be set before the load below, which looks up the controller by a path within this
        // folder.
        Host.Resources.Resources.RootFolder = folder.Path;

        // Set up as a dialog does: the transition first, then an animator given the controller at run time.
        var button = _ui.Button("Play", s_centre, new Vector2(300, 120));
        button.Transition = ButtonTransition.Animation;
        var animator = button.GameObject.AddComponent<Animator>();
        animator.Controller = AnimatorController.Load(AnimationFixtures.ZoomControllerPath);

        InputSystem.Queue.PointerDown(Mouse, s_centre, isTouch: false);
        // Long enough for the pressed animation to reach its full scale of 1.2.
        Runner.RunSeconds(0.5f);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(new Vector3(1.2f), button.Transform.LocalScale);

        // Still hovering, the button is highlighted, which this controller does not know: it goes back to normal.
        InputSystem.Queue.PointerUp(Mouse, s_centre, isTouch: false);
        // A single step has to bring back both the normal state and the original scale, with no
        // gradual return.
        Runner.Step();
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal("Normal", animator.CurrentStateName);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        // The controller has no disabled state either, so the animator stays where it is.
        button.Interactable = false;
        Runner.Step();
        Assert.Equal("Normal", animator.CurrentStateName);
        // Information entries are allowed, but the two missing triggers must not cause a warning
        // or an error.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("no animator")]
    [InlineData("no controller")]
    [InlineData("none of the triggers")]
    [InlineData("a bool named Pressed")]
    public void Whatever_the_animator_lacks_is_skipped_without_a_word(string situation)
    {
        using var log = Log.Capture();
        var button = _ui.Button("Play", s_centre, new Vector2(300, 120));
        button.Transition = ButtonTransition.Animation;
        if (situation != "no animator")
        {
            var animator = button.GameObject.AddComponent<Animator>();
            // "no controller" falls through to null. The bool has a name the button looks for but
            // is the wrong kind of parameter, so matching by name alone would not be enough.
            animator.Controller = situation switch
            {
                "none of the triggers" => AnimatorController.Create("Other").Trigger("Attack").State("Idle", AnimationClip.Looping("Idle", 1f)).Build(),
                "a bool named Pressed" => AnimatorController.Create("Bool").Bool("Pressed").State("Idle", AnimationClip.Looping("Idle", 1f)).Build(),
                _ => null,
            };
        }

        ScriptedInput.PointerDown(s_centre);
        Runner.Step();
        // A second change of state, so that two different triggers are tried against the
        // incomplete animator.
        button.Interactable = false;
        Runner.Step();

        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Builds a controller in which the trigger, the state and its clip share one name, so the
    /// animator's current state name tells which trigger arrived last.
    /// </summary>
    private static AnimatorController AllStates()
    {
        var builder = AnimatorController.Create("ButtonStates");
        string[] states = ["Normal", "Highlighted", "Pressed", "Disabled"];
        foreach (var state in states)
        {
            builder.Trigger(state).State(state, AnimationClip.Once(state, 0.1f));
        }

        // A second pass, so all four states exist before the transitions name them. They lead from
        // any state, which lets the test change states in any order.
        foreach (var state in states)
        {
            builder.AnyStateTransition(state, t => t.WhenTriggered(state));
        }

        return builder.Build();
    }

    /// <summary>
    /// Sets the button up with an animator on the same object, the one that its Animation
    /// transition drives.
    /// </summary>
    private Button AnimatedButton(AnimatorController controller)
    {
        var button = _ui.Button("Play", s_centre, new Vector2(300, 120));
        button.Transition = ButtonTransition.Animation;
        button.GameObject.AddComponent<Animator>().Controller = controller;
        return button;
    }
}
