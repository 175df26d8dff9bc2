/*
 * Checks how an Animator picks and leaves states, and how time carries over between them. Each
 * test builds a small controller or uses Person(), attaches it to a figure, changes parameters,
 * and steps the engine, which evaluates the transitions and advances the clip. The state added
 * first is where a controller starts. Frames are 0.125 s long, a binary fraction, so many clip
 * times can be compared exactly. The last tests load controllers from data files under a temporary
 * resource folder.
 */
using System.Numerics;
using Host.Animation;
using Host.Core;
using Host.Objects;
using Host.Tests.Objects;
using Host.Tests.Storage;
using static Host.Tests.Animation.AnimationFixtures;

namespace Host.Tests.Animation;

public sealed class TransitionTests : EngineTest
{
    [Fact]
    public void Bool_float_and_int_conditions_choose_the_state()
    {
        var controller = AnimatorController.Create("Moves")
            .Bool("Grounded", true).Float("Speed").Int("Stance")
            .State("Stand", AnimationClip.Looping("Stand", 1f))
            .State("Walk", AnimationClip.Looping("Walk", 1f))
            .State("Run", AnimationClip.Looping("Run", 1f))
            .State("Crouch", AnimationClip.Looping("Crouch", 1f))
            .State("Fall", AnimationClip.Looping("Fall", 1f))
            .AnyStateTransition("Fall", t => t.WhenFalse("Grounded"))
            .Transition("Fall", "Stand", t => t.WhenTrue("Grounded"))
            .Transition("Stand", "Crouch", t => t.WhenEqual("Stance", 1))
            .Transition("Crouch", "Stand", t => t.WhenNotEqual("Stance", 1))
            .Transition("Stand", "Walk", t => t.WhenGreater("Speed", 0.1f))
            .Transition("Walk", "Run", t => t.WhenGreater("Speed", 3f))
            .Transition("Run", "Walk", t => t.WhenLess("Speed", 3f))
            .Transition("Walk", "Stand", t => t.WhenLess("Speed", 0.1f))
            .Build();
        var (animator, _) = Figure(controller);

        (Action Change, string State)[] steps =
        [
            (() => animator.SetFloat("Speed", 0.1f), "Stand"),
            (() => animator.SetFloat("Speed", 5f), "Run"),
            (() => animator.SetFloat("Speed", 1f), "Walk"),
            (() => animator.SetBool("Grounded", false), "Fall"),
            (() => { animator.SetBool("Grounded", true); animator.SetFloat("Speed", 0f); animator.SetInteger("Stance", 1); }, "Crouch"),
            (() => animator.SetInteger("Stance", 2), "Stand"),
        ];
        foreach (var (change, state) in steps)
        {
            change();
            Runner.Step(Frame);
            Assert.Equal(state, animator.CurrentStateName);
        }
    }

    [Fact]
    public void An_exit_time_ends_the_state_exactly_there_and_the_rest_of_the_frame_plays_on()
    {
        var controller = AnimatorController.Create("Exit")
            .State("Intro", AnimationClip.Once("Intro", 1f).AddEvent(0.9f, "Tick"))
            .State("Loop", AnimationClip.Looping("Loop", 1f))
            .Transition("Intro", "Loop", t => t.AtExitTime(0.7f))
            .Build();
        var (animator, log) = Figure(controller);

        // Five frames reach 0.625 s, just short of the exit at 0.7 s. The sixth ends at 0.75 s and
        // so crosses it.
        Runner.RunFrames(5, Frame);
        Assert.Equal("Intro", animator.CurrentStateName);

        // 0.7 s into Intro the frame moves to Loop and plays its last 0.05 s there; the event at 0.9 s never fires.
        Runner.Step(Frame);
        Assert.Equal("Loop", animator.CurrentStateName);
        Assert.Equal(0.05f, animator.ClipTime, 5);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_its_own_state_unless_allowed()
    {
        // Both variants share one graph and differ in whether Flinch may be entered from itself.
        AnimatorController Build(bool allowSelf) => AnimatorController.Create("Hit")
            .Trigger("Hit")
            .State("Idle", AnimationClip.Looping("Idle", 1f))
            .State("Flinch", AnimationClip.Once("Flinch", 1f))
            .AnyStateTransition("Flinch", t => { t.WhenTriggered("Hit"); if (allowSelf) { t.AllowingSelf(); } })
            .Transition("Flinch", "Idle", t => t.AtExitTime(1f))
            .Build();

        foreach (var allowSelf in new[] { false, true })
        {
            var (animator, _) = Figure(Build(allowSelf));
            animator.SetTrigger("Hit");
            Runner.RunFrames(4, Frame);
            animator.SetTrigger("Hit");
            Runner.Step(Frame);

            Assert.Equal("Flinch", animator.CurrentStateName);
            // The first hit plays Flinch for four frames, 0.5 s. If a restart is allowed, the
            // fifth frame begins again at 0 and ends at 0.125 s. Otherwise it plays on to 0.625 s
            // and the second trigger stays set, since no transition took it.
            Assert.Equal(allowSelf ? 0.125f : 0.625f, animator.ClipTime);
            Assert.Equal(!allowSelf, animator.IsTriggerSet("Hit"));
        }
    }

    [Fact]
    public void A_ring_of_transitions_that_all_hold_cannot_hang_a_frame()
    {
        var controller = AnimatorController.Create("Ring")
            .Bool("On", true)
            .State("A", AnimationClip.Looping("A", 1f))
            .State("B", AnimationClip.Looping("B", 1f))
            .Transition("A", "B", t => t.WhenTrue("On"))
            .Transition("B", "A", t => t.WhenTrue("On"))
            .Build();
        var (animator, _) = Figure(controller);

        // Both transitions hold for as long as On is true, so following them until none applies
        // would never end. The test passes if the step returns. Which of the two states it stops
        // in is left open.
        Runner.Step(Frame);

        Assert.Contains(animator.CurrentStateName, new[] { "A", "B" });
    }

    [Fact]
    public void A_state_speed_and_a_speed_parameter_scale_its_clip()
    {
        var controller = AnimatorController.Create("Speeds")
            .Float("Pace", 2f)
            .State("Walk", AnimationClip.Looping("Walk", 8f), speed: 0.5f, speedParameter: "Pace")
            .State("Stop", AnimationClip.Once("Stop", 1f))
            .Transition("Walk", "Stop", t => t.WhenLess("Pace", 0f))
            .Build();
        var (animator, _) = Figure(controller);
        animator.Speed = 2f;

        Runner.Step(Frame);
        // The factors multiply: state speed 0.5, Pace 2 and animator speed 2 give 2, so a frame of
        // 0.125 s advances the clip by 0.25 s.
        Assert.Equal(0.25f, animator.ClipTime);

        // A Pace of 0 stops the clip where it is. It is not less than 0, so the figure does not
        // move to Stop either.
        animator.SetFloat("Pace", 0f);
        Runner.Step(Frame);
        Assert.Equal(0.25f, animator.ClipTime);
    }

    [Fact]
    public void Enabling_again_starts_over_in_the_default_state_keeping_values_but_not_triggers()
    {
        var (animator, _) = Figure(Person());
        animator.SetBool("Idle", false);
        Runner.Step(Frame);
        Assert.Equal("Walk", animator.CurrentStateName);

        animator.Enabled = false;
        // The trigger is set while the animator is off, so it is the enabling that clears it. The
        // Idle value set earlier survives.
        animator.SetTrigger("Attack");
        animator.Enabled = true;

        // No frame has run since enabling, so the return to the default state happens in the
        // setter. Idle is still false, which would lead to Walk again on the next step.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("Idle"));
        Assert.False(animator.IsTriggerSet("Attack"));
    }

    [Fact]
    public void A_controller_set_at_run_time_starts_at_its_defaults()
    {
        var (animator, _) = Figure(Person());
        animator.SetBool("Idle", false);
        Runner.Step(Frame);

        var other = AnimatorController.Create("Other").Bool("Idle", false)
            .State("Rest", AnimationClip.Looping("Rest", 1f)).State("Busy", AnimationClip.Looping("Busy", 1f))
            .Transition("Rest", "Busy", t => t.WhenTrue("Idle"))
            .Build();
        // Assigning a controller takes effect without a step: the state, the values and the set of
        // known parameters now come from the new one.
        animator.Controller = other;

        Assert.Equal("Rest", animator.CurrentStateName);
        Assert.False(animator.GetBool("Idle"));
        Assert.False(animator.HasParameter("Attack"));
    }

    [Fact]
    public void A_clone_of_a_template_plays_the_shared_controller_with_values_of_its_own()
    {
        var controller = Person();
        var template = GameObject.CreateTemplate("Enemy");
        template.AddComponent<EventLog>();
        template.AddComponent<Animator>().Controller = controller;

        var first = GameObject.Instantiate(template).GetComponent<Animator>()!;
        var second = GameObject.Instantiate(template).GetComponent<Animator>()!;
        first.SetTrigger("Attack");
        // Three frames, 0.375 s, are enough to reach the sword event while the attack is still
        // playing.
        Runner.RunFrames(3, Frame);

        Assert.Same(controller, first.Controller);
        Assert.Equal("Attack", first.CurrentStateName);
        Assert.Equal("Idle", second.CurrentStateName);
        Assert.Equal(1, first.GetComponent<EventLog>()!.SwordAttacks);
    }

    [Fact]
    public void A_controller_added_at_run_time_from_a_data_file_plays_its_scale_curve()
    {
        using var folder = new TempFolder();
        WriteZoomController(folder.Path, pressedScale: 1.5f);
        // The root folder must be set before the load below, because the controller's path is
        // resolved against it.
        Host.Resources.Resources.RootFolder = folder.Path;
        var button = new GameObject("PlayButton");

        var animator = button.AddComponent<Animator>();
        animator.Controller = AnimatorController.Load(ZoomControllerPath);
        animator.SetTrigger("Pressed");
        Runner.Step(Frame);

        // Loading by either route gives the same instance, so figures share one controller rather
        // than parsing the file again.
        Assert.Same(animator.Controller, Host.Resources.Resources.Load<AnimatorController>(ZoomControllerPath));
        Assert.Equal("Pressed", animator.CurrentStateName);
        // One frame into the press the scale is halfway from 1 to 1.5.
        Assert.Equal(new Vector3(1.25f), button.Transform.LocalScale);

        animator.SetTrigger("Normal");
        Runner.Step(Frame);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_registered_data_file_loads_through_resources_and_a_bad_one_names_the_path()
    {
        using var folder = new TempFolder();
        // The good file is written from a controller built in code, so this also shows that ToJson
        // and loading agree on the states and their order.
        File.WriteAllText(Path.Combine(folder.Path, "Good.json"), Person().ToJson());
        File.WriteAllText(Path.Combine(folder.Path, "Bad.json"), """{ "States": [] }""");
        Host.Resources.Resources.RootFolder = folder.Path;
        AnimatorController.RegisterDataFile("Good");
        // Registering a file without states raises nothing. The error comes when the file is
        // loaded, and its message has to name the path.
        AnimatorController.RegisterDataFile("Bad");

        var good = Host.Resources.Resources.Load<AnimatorController>("Good");
        var error = Assert.Throws<FormatException>(() => Host.Resources.Resources.Load<AnimatorController>("Bad"));

        Assert.Equal(["Idle", "Walk", "Attack"], good!.States.Select(s => s.Name));
        Assert.Contains("Bad", error.Message, StringComparison.Ordinal);
        Assert.Contains("no states", error.Message, StringComparison.Ordinal);
        // A path with no controller behind it gives null, unlike a broken file, which throws.
        Assert.Null(AnimatorController.Load("Missing"));
    }
}
