/*
 * Checks how animator parameters are identified, read, written and used up. The tests build a
 * figure from a controller, mostly the shared Person() one, change its values by name or by id,
 * and step the engine when a transition should react. Setting a value takes effect at once for
 * reads, but states change only when a frame runs. The trigger tests depend on the frame length of
 * 0.125 s and the attack's 0.5 s.
 */
using Host.Animation;
using Host.Diagnostics;
using Host.Tests.Objects;
using static Host.Tests.Animation.AnimationFixtures;

namespace Host.Tests.Animation;

public sealed class ParameterTests : EngineTest
{
    [Fact]
    public void Parameter_ids_depend_only_on_the_name()
    {
        var idle = Animator.ParameterId("Idle");

        // A fresh engine, a fresh controller: the same id.
        _ = new Host.Headless.HeadlessRunner();
        Assert.Equal(idle, Animator.ParameterId("Idle"));
        Assert.Equal(idle, Person().FindParameter("Idle")!.Id);

        string[] names = ["Idle", "idle", "Attack", "Speed", "Pressed", "Normal", string.Empty];
        // "Idle" and "idle" are both in the list, so ids must tell letter case apart.
        Assert.Equal(names.Length, names.Select(Animator.ParameterId).Distinct().Count());
    }

    [Fact]
    public void Values_start_at_their_defaults_and_read_back_by_id_or_name()
    {
        var controller = AnimatorController.Create("Values")
            .Bool("On", true).Float("Speed", 2.5f).Int("Count", 7).Trigger("Go")
            .State("Only", AnimationClip.Looping("Only", 1f))
            .Transition("Only", "Only", t => t.WhenTriggered("Go"))
            .Build();
        var (animator, _) = Figure(controller);

        Assert.True(animator.GetBool("On"));
        Assert.Equal(2.5f, animator.GetFloat(Animator.ParameterId("Speed")));
        Assert.Equal(7, animator.GetInteger("Count"));
        Assert.False(animator.IsTriggerSet("Go"));

        // Values are written by id and read by name, or the other way round, so both routes must
        // reach the same stored value.
        animator.SetBool(Animator.ParameterId("On"), false);
        animator.SetFloat("Speed", -1f);
        animator.SetInteger(Animator.ParameterId("Count"), 3);
        Assert.False(animator.GetBool("On"));
        Assert.Equal(-1f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Count"));
    }

    [Fact]
    public void A_missing_or_mistyped_parameter_is_ignored_and_reported_once()
    {
        var (animator, _) = Figure(Person());
        using var log = Log.Capture();

        for (var i = 0; i < 3; i++)
        {
            animator.SetBool("Running", true);
            animator.SetFloat("Idle", 1f);
        }

        // This misuse adds no third entry, because "Idle" was already reported in the loop. Seven
        // refused calls thus give two warnings: one for "Running" and one for "Idle".
        animator.SetTrigger("Idle");

        Assert.True(animator.GetBool("Idle"));
        Assert.False(animator.HasParameter("Running"));
        Assert.Equal(2, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Contains("no parameter 'Running'", log.Messages[0], StringComparison.Ordinal);
        Assert.Contains("'Idle'", log.Messages[1], StringComparison.Ordinal);
        Assert.Contains("is a Bool, not a Float", log.Messages[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_trigger_fires_one_transition_however_often_it_was_set()
    {
        var (animator, log) = Figure(Person());
        animator.SetTrigger("Attack");
        animator.SetTrigger("Attack");

        Runner.Step(Frame);

        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Attack"));

        // The attack ends (0.5 s) and the figure stays idle: the second set did not queue a second attack.
        Runner.RunFrames(12, Frame);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, log.SwordAttacks);
    }

    [Fact]
    public void A_trigger_set_during_an_attack_waits_for_a_transition_that_uses_it()
    {
        var (animator, log) = Figure(Person());
        animator.SetTrigger("Attack");
        Runner.Step(Frame);

        // Nothing leaving Attack tests the trigger, so it stays set through the attack, and then starts the next.
        animator.SetTrigger("Attack");
        // The attack has now played three frames, 0.375 s of its 0.5 s. The next frame reaches the
        // end.
        Runner.RunFrames(2, Frame);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Attack"));

        // The frame that ends the attack goes back to Idle, which takes the trigger at once.
        Runner.Step(Frame);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Attack"));
        // The second attack has just begun and its sword event is still ahead, so the count
        // remains 1 although the state is Attack again.
        Assert.Equal(1, log.SwordAttacks);

        Runner.RunFrames(12, Frame);
        Assert.Equal(2, log.SwordAttacks);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var (animator, _) = Figure(Person());
        animator.SetTrigger("Attack");
        // The trigger is set by name and reset by id, and the reset must come before the step,
        // since the step would use it up.
        animator.ResetTrigger(Animator.ParameterId("Attack"));

        Runner.Step(Frame);

        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
