/*
 * Checks what one engine frame does: the order of its phases, how time is capped and split into
 * fixed steps, and how pausing and switching engines affect it. Tests register small IFrameSystem
 * probes with Engine, step it through Runner, then read what was recorded. PhaseRecorder writes to
 * the same static transcript as the Recorder behaviours, so system and object callbacks can be
 * compared in one sequence. That transcript must be emptied with Recorder.Take before the part
 * under test.
 */
using Host.Core;
using Host.Diagnostics;
using Host.Objects;
using Host.Tasks;
using Host.Tests.Objects;

namespace Host.Tests.Core;

public sealed class FrameTests : EngineTest
{
    [Fact]
    public void One_frame_runs_its_phases_in_order_with_the_engine_work_before_the_phase_systems()
    {
        // One recorder per phase, named after it, so the transcript shows each phase as it runs.
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            Engine.AddSystem(phase, new PhaseRecorder(phase.ToString()));
        }

        Engine.AddSystem(FramePhase.Update, new PhaseRecorder("Update.second"));
        var r = Recorder.On(new GameObject("a"));
        // Both calls are made during Update but take effect later: the continuation resumes just
        // before the Tasks systems, and the destroyed object still gets its LateUpdate before
        // OnDisable and OnDestroy arrive.
        r.OnUpdateHook = _ =>
        {
            Continuation().Forget();
            EngineObject.Destroy(r.GameObject);
        };
        // Throws away what was recorded while the object was being set up, so the expected list
        // begins with the frame.
        Recorder.Take();

        // 0.05 s holds two fixed steps of 0.02 s with 0.01 s left over, hence two FixedStep
        // entries below.
        Runner.Step(0.05f);

        Assert.Equal(
        [
            "Platform", "Input", "UiEvents",
            "a.Start", "Start",
            "FixedStep", "FixedStep",
            "a.Update", "Update", "Update.second",
            "continuation", "Tasks",
            "Tweens", "Animation", "Navigation",
            "a.LateUpdate", "LateUpdate",
            "a.OnDisable", "a.OnDestroy", "Destroy",
            "Draw",
        ],
        Recorder.Take());
    }

    [Fact]
    public void Systems_can_be_removed_and_a_failing_system_does_not_stop_the_frame()
    {
        var first = new PhaseRecorder("first");
        Engine.AddSystem(FramePhase.Draw, new FailingSystem());
        Engine.AddSystem(FramePhase.Draw, first);
        Engine.AddSystem(FramePhase.Draw, new PhaseRecorder("second"));
        // The same instance cannot be added twice to one phase.
        Assert.Throws<InvalidOperationException>(() => Engine.AddSystem(FramePhase.Draw, first));
        using var capture = Log.Capture();

        Runner.Step();
        Assert.True(Engine.RemoveSystem(FramePhase.Draw, first));
        Assert.False(Engine.RemoveSystem(FramePhase.Draw, first));
        Runner.Step();

        // The first frame records first and second, the next just second. The failing system runs
        // ahead of them both times and is logged twice without stopping them.
        Assert.Equal(["first", "second", "second"], Recorder.Take());
        Assert.Equal(2, capture.Entries.Count(e => e.Message.Contains("system failed")));
    }

    [Theory]
    [InlineData(1 / 60f, 1 / 60f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(10f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Frame_time_is_capped(float frameDelta, float expected)
    {
        Runner.Step(frameDelta);

        // Deltas above 0.25 s are cut to 0.25, while negative and NaN ones become 0, so game time
        // cannot run backwards or turn into NaN. The frame is counted either way.
        Assert.Equal(expected, Time.DeltaTime);
        Assert.Equal(expected, Time.TimeAsDouble, 6);
        Assert.Equal(1, Time.FrameCount);
    }

    // The frame asked to count as ordinary: capped at one frame of the target rate (60 when unlimited), kept when
    // shorter; application-paused frames in between do not use the request up; the frame after is as given.
    [Theory]
    [InlineData(60, 0.2f, 1 / 60f)]
    [InlineData(30, 0.2f, 1 / 30f)]
    [InlineData(-1, 0.2f, 1 / 60f)]
    [InlineData(60, 0.01f, 0.01f)]
    public void A_frame_counted_as_ordinary_takes_at_most_one_frame_of_the_target_rate(int targetRate, float stall, float expected)
    {
        Time.TargetFrameRate = targetRate;
        Time.CountNextFrameAsOrdinary();
        // The request is made before the paused frame, which passes with zero delta and must leave
        // the request pending for the next running frame.
        Engine.SetApplicationPaused(true);
        Runner.Step(stall);
        Assert.Equal(0f, Time.DeltaTime);
        Engine.SetApplicationPaused(false);

        Runner.Step(stall);
        Assert.Equal(expected, Time.DeltaTime);
        Assert.Equal(expected, Time.UnscaledDeltaTime);
        Runner.Step(stall);
        Assert.Equal(stall, Time.DeltaTime);
        // The paused frame adds nothing. At a target of 60 the total is 1/60 + 0.2, about 0.2167
        // s.
        Assert.Equal(expected + stall, Time.TimeAsDouble, 5);
    }

    [Fact]
    public void Fixed_steps_accumulate_the_frame_time_at_the_fixed_delta_and_a_stall_runs_a_bounded_number()
    {
        var counter = new FixedCounter();
        Engine.AddSystem(FramePhase.FixedStep, counter);

        Runner.RunFrames(60, 1 / 60f);
        // Sixty frames of 1/60 s make one second, which holds 50 steps of 0.02 s.
        Assert.Equal(50, counter.Steps);
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));

        counter.Steps = 0;
        Runner.Step(30f);
        // The 30 s stall is first capped to 0.25 s, or 12.5 fixed steps. Whether 12 or 13 run
        // depends on the remainder carried over from earlier frames.
        Assert.InRange(counter.Steps, 12, 13);
    }

    [Fact]
    public void Application_pause_notifies_active_enabled_behaviours_and_stops_game_time_but_not_the_frames()
    {
        var awake = Recorder.On(new GameObject("awake"));
        var disabled = Recorder.On(new GameObject("disabled"));
        disabled.Enabled = false;
        var asleep = new GameObject("asleep");
        Recorder.On(asleep);
        asleep.SetActive(false);
        Runner.Step();
        // 100 ms of game time, which the paused frames below must not use up even though they
        // cover 3 s of real time.
        var delay = GameTask.Delay(100);
        Recorder.Take();
        var timeBefore = Time.TimeAsDouble;
        var heard = new List<bool>();
        Engine.ApplicationPauseChanged += heard.Add;

        Engine.SetApplicationPaused(true);
        // Repeating the same state is ignored: the behaviour and the event each hear one change.
        // The disabled and the inactive recorder hear nothing.
        Engine.SetApplicationPaused(true);
        Assert.Equal(["awake.OnApplicationPause(True)"], Recorder.Take());
        Assert.Equal([true], heard);
        Runner.RunFrames(30, 0.1f);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(timeBefore, Time.TimeAsDouble);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime);
        Assert.False(delay.IsCompleted);
        // One frame before the pause plus 30 during it, so Update keeps running with a zero delta.
        Assert.Equal(31, awake.Updates);

        Engine.SetApplicationPaused(false);
        Assert.Equal("awake.OnApplicationPause(False)", Recorder.Take()[^1]);
        Assert.Equal([true, false], heard);
        // One running frame of 0.1 s covers the whole 100 ms, so the delay completes.
        Runner.Step(0.1f);
        Assert.True(delay.IsCompleted);
    }

    [Fact]
    public void A_new_engine_starts_from_nothing()
    {
        new GameObject("old").AddComponent<Recorder>();
        Host.Resources.Resources.Register("Configs/X", () => GameObject.CreateTemplate("x"));
        var old = Engine;

        // The object and the resource were registered while the old engine was current; the static
        // lookups below go through the new one and must find neither.
        var fresh = new Engine().MakeCurrent();

        Assert.Same(fresh, Engine.Current);
        Assert.NotSame(old, fresh);
        Assert.Null(EngineObject.FindFirstObjectByType<Recorder>());
        Assert.Null(Host.Resources.Resources.Load<GameObject>("Configs/X"));
        Assert.Equal(0, Time.FrameCount);
    }

    [Fact]
    public void Inside_a_frame_the_stepping_engine_is_current_even_when_another_was_made_current()
    {
        var starter = new DelayStarter();
        Engine.AddSystem(FramePhase.Update, starter);
        // Takes over as current, yet Runner still steps the test's own engine.
        var newer = new Engine().MakeCurrent();

        Runner.Step();

        Assert.Same(Engine, starter.CurrentInFrame);
        Assert.Same(Engine.Pump, starter.PumpInFrame);
        // A zero delay started in Update finishes within the same frame, since tasks are pumped
        // after Update. Had it gone to the newer engine's pump, it would still be waiting, as that
        // engine is not stepped.
        Assert.True(starter.Delay!.IsCompletedSuccessfully);
        Assert.Equal(0, newer.Pump.PendingDelays);
        // The step puts back whichever engine was current before it.
        Assert.Same(newer, Engine.Current);
    }

    private static async Task Continuation()
    {
        await GameTask.Delay(0);
        Recorder.Transcript.Add("continuation");
    }

    private sealed class PhaseRecorder(string name) : IFrameSystem
    {
        public void Run(FramePhase phase, float deltaTime) => Recorder.Transcript.Add(name);
    }

    private sealed class DelayStarter : IFrameSystem
    {
        public Task? Delay;
        public Engine? CurrentInFrame;
        public TaskPump? PumpInFrame;

        public void Run(FramePhase phase, float deltaTime)
        {
            CurrentInFrame = Engine.Current;
            PumpInFrame = TaskPump.Current;
            // Starts one delay however many frames run, so the test looks at the task from the
            // first.
            Delay ??= GameTask.Delay(0);
        }
    }

    private sealed class FailingSystem : IFrameSystem
    {
        public void Run(FramePhase phase, float deltaTime) => throw new InvalidOperationException("system failed");
    }

    private sealed class FixedCounter : IFrameSystem
    {
        public int Steps;
        public List<float> Deltas = [];

        public void Run(FramePhase phase, float deltaTime)
        {
            Steps++;
            // During a fixed step Time.DeltaTime reads as the fixed delta, equal to the argument,
            // not as the frame's delta.
            Deltas.Add(Time.DeltaTime);
            Assert.Equal(deltaTime, Time.DeltaTime);
        }
    }
}
