/*
 * Pins down when animation events fire, in what order and on which components. Most tests build a
 * figure from the fixtures, step a headless runner by chosen frame lengths and read the calls
 * noted by EventLog. Tests that need frames of a second or more create their own runner with a
 * higher MaxDeltaTime. An event fires in the frame whose playback reaches its time, so the
 * expected counts follow from adding up frame lengths.
 */
using Host.Animation;
using Host.Core;
using Host.Headless;
using Host.Objects;
using Host.Tests.Objects;
using static Host.Tests.Animation.AnimationFixtures;

namespace Host.Tests.Animation;

public sealed class EventTimingTests : EngineTest
{
    [Fact]
    public void An_event_fires_once_in_the_animation_phase_of_the_frame_that_reaches_its_time()
    {
        var (animator, log) = Figure(Person(attackEventTime: 0.3f));
        var go = animator.GameObject;
        var trigger = go.AddComponent<TriggerOnUpdate>();
        // The trigger is set in the Update phase of frame 2, and the animation phase of that same
        // frame already acts on it.
        trigger.Frame = 2;

        // Frame 2 enters Attack and plays 0.125 s; 0.25 s after frame 3, 0.375 s after frame 4.
        Runner.RunFrames(3, Frame);
        Assert.Empty(log.Calls);

        // Frame 4 takes the clip from 0.25 s to 0.375 s, past the event at 0.3 s.
        Runner.Step(Frame);
        Assert.Equal(["SwordAttack@4:Animation"], log.Calls);

        // Long enough for the half-second attack to end and return to Idle, which shows that
        // leaving the state does not fire the event again.
        Runner.RunFrames(20, Frame);
        Assert.Single(log.Calls);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_frame_that_jumps_over_events_fires_each_of_them_once_in_order()
    {
        // Raises the limit on frame length so that the 5 s step below reaches the animator whole.
        var runner = new HeadlessRunner(new EngineOptions { MaxDeltaTime = 10f });
        // The events are added out of time order on purpose; they must fire at 0.2, 0.6 and 1.
        var clip = AnimationClip.Once("Combo", 1f).AddEvent(0.6f, "Footstep").AddEvent(0.2f, "Tick").AddEvent(1f, "Volume");
        var (animator, log) = Figure(SingleClip(clip));

        runner.Step(5f);

        Assert.Equal(["Tick@1:Animation", "Footstep()", "Volume(0)"], log.Calls);
        // Normalised time keeps counting past the end of a clip that plays once, 5 s over a length
        // of 1 s, while ClipProgress stops at 1.
        Assert.Equal(5f, animator.NormalizedTime);
        Assert.Equal(1f, animator.ClipProgress);

        runner.Step(5f);
        Assert.Equal(3, log.Calls.Count);
    }

    /// <summary>
    /// Each row adds up to two seconds: 16 frames of 0.125, 2 of 1, or 1 of 2. The longer frames
    /// span several passes of the half-second clip at once.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 16)]
    [InlineData(1f, 2)]
    [InlineData(2f, 1)]
    public void A_looping_clip_fires_its_events_once_per_pass_whatever_the_frame_length(float frame, int frames)
    {
        var runner = new HeadlessRunner(new EngineOptions { MaxDeltaTime = 10f });
        var clip = AnimationClip.Looping("Steps", 0.5f).AddEvent(0f, "Tick").AddEvent(0.25f, "Footstep").AddEvent(0.5f, "Shots");
        var (animator, log) = Figure(SingleClip(clip));

        runner.RunFrames(frames, frame);

        // Two seconds are four passes: every event four times, except the start of the fifth pass, which fires
        // once time moves past it.
        Assert.Equal(4, log.Calls.Count(c => c.StartsWith("Tick", StringComparison.Ordinal)));
        Assert.Equal(4, log.Calls.Count(c => c.StartsWith("Footstep", StringComparison.Ordinal)));
        Assert.Equal(4, log.Calls.Count(c => c.StartsWith("Shots", StringComparison.Ordinal)));
        Assert.Equal(4f, animator.NormalizedTime);

        // Moves to 2.125 s: past the start of the fifth pass at 2 s, so Tick fires again, but
        // short of its Footstep at 2.25 s.
        runner.Step(0.125f);
        Assert.Equal(5, log.Calls.Count(c => c.StartsWith("Tick", StringComparison.Ordinal)));
        Assert.Equal(4, log.Calls.Count(c => c.StartsWith("Footstep", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_event_goes_to_every_enabled_behaviour_of_the_object_that_has_the_method_and_gets_its_argument()
    {
        // All four events share the time 0.1 s, so they must fire in the order they were added.
        // One frame of 0.125 s reaches them all.
        var clip = AnimationClip.Once("Shoot", 1f)
            .AddEvent(new AnimationEvent(0.1f, "Footstep") { StringParameter = "left" })
            .AddEvent(new AnimationEvent(0.1f, "Shots") { IntParameter = 3 })
            .AddEvent(new AnimationEvent(0.1f, "Volume") { FloatParameter = 0.5f })
            .AddEvent(0.1f, "SwordAttack");
        var (animator, first) = Figure(SingleClip(clip));
        var go = animator.GameObject;
        var second = go.AddComponent<DerivedLog>();
        var disabled = go.AddComponent<EventLog>();
        disabled.Enabled = false;
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform);
        var onChild = child.AddComponent<EventLog>();

        Runner.Step(Frame);

        string[] expected = ["Footstep(left)", "Shots(3)", "Volume(0.5)", "SwordAttack@1:Animation"];
        Assert.Equal(expected, first.Calls);

        // The private method of the base class is found for the derived type too.
        Assert.Equal(expected, second.Calls);
        Assert.Empty(disabled.Calls);
        Assert.Empty(onChild.Calls);
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_fires_nothing()
    {
        var (animator, log) = Figure(Person());
        animator.SetTrigger("Attack");
        // Enters Attack and plays 0.125 s, short of the event at 0.3 s, so the event is still to
        // come when the animator is disabled. The ten frames after that would have been enough to
        // fire it.
        Runner.Step(Frame);
        var time = animator.NormalizedTime;

        animator.Enabled = false;
        Runner.RunFrames(10, Frame);

        Assert.Empty(log.Calls);
        Assert.Equal(time, animator.NormalizedTime);
        Assert.Equal("Attack", animator.CurrentStateName);
    }

    [Fact]
    public void An_animator_under_a_frozen_object_stands_still_until_it_thaws()
    {
        var level = new GameObject("level");
        var (animator, log) = Figure(Person());
        animator.Transform.SetParent(level.Transform);
        // A control figure outside the frozen level. It attacks during the same ten frames, which
        // shows that the silence of the other comes from freezing.
        var outside = Figure(Person(), "outside");
        Runner.Step(Frame);

        level.Frozen = true;
        animator.SetTrigger("Attack");
        outside.Animator.SetTrigger("Attack");
        var time = animator.NormalizedTime;
        Runner.RunFrames(10, Frame);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(time, animator.NormalizedTime);
        // The trigger set while frozen is kept, not dropped, so the attack starts after the thaw.
        Assert.True(animator.IsTriggerSet("Attack"));
        Assert.Empty(log.Calls);
        Assert.Equal(1, outside.Log.SwordAttacks);

        level.Frozen = false;
        Runner.RunFrames(10, Frame);
        Assert.Equal(1, log.SwordAttacks);
    }

    [Fact]
    public void A_receiver_that_disables_the_animator_stops_the_rest_of_the_frame()
    {
        var runner = new HeadlessRunner(new EngineOptions { MaxDeltaTime = 10f });
        var clip = AnimationClip.Looping("Swing", 1f).AddEvent(0.5f, "SwordAttack");
        var (animator, log) = Figure(SingleClip(clip));
        log.OnSwordAttack = () => animator.Enabled = false;

        // A step of 3 s covers three passes, with events at 0.5, 1.5 and 2.5 s. Disabling the
        // animator in the first call must cancel the other two.
        runner.Step(3f);

        Assert.Equal(1, log.SwordAttacks);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_get_the_event()
    {
        var (animator, log) = Figure(SingleClip(AnimationClip.Once("Hit", 1f).AddEvent(0f, "SwordAttack")));
        // The throwing log was added to the object before the second one, so its exception must be
        // caught for each receiver separately, or the second would miss the event.
        log.OnSwordAttack = () => throw new InvalidOperationException("boom");
        var second = animator.GameObject.AddComponent<EventLog>();
        using var capture = Host.Diagnostics.Log.Capture();

        Runner.Step(Frame);

        Assert.Equal(1, second.SwordAttacks);
        Assert.Contains(capture.Messages, m => m.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Adds nothing of its own, so its SwordAttack can be found only by searching the private
    /// methods of the base class, which reflection on a derived type does not return by itself.
    /// </summary>
    private sealed class DerivedLog : EventLog
    {
    }

    // Fires "Attack" in the Update phase of one frame.
    private sealed class TriggerOnUpdate : Behaviour
    {
        public int Frame { get; set; }

        protected override void Update()
        {
            if (Time.FrameCount == Frame)
            {
                GetComponent<Animator>()!.SetTrigger("Attack");
            }
        }
    }
}
