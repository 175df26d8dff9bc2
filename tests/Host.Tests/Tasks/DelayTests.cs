/*
 * Checks when GameTask.Delay completes, with game time moved by hand instead of by a real clock.
 * MainThread owns a TaskPump; its Step and Steps advance by a length of time, while Pump.Step
 * takes the absolute time to move to. A delay is started first and completes inside a later step,
 * so the tests assert before and after the deciding step.
 */
using Host.Diagnostics;
using Host.Tasks;

namespace Host.Tests.Tasks;

public sealed class DelayTests
{
    /// <summary>
    /// One step of 1/60 s is about 16.7 ms, so 16 ms needs one step and 17 ms needs two. A delay of
    /// 0 still needs one step, and a step of 1.0 s completes a 250 ms delay late but at once.
    /// </summary>
    [Theory]
    [InlineData(1000, 1 / 60.0, 60)]
    [InlineData(1000, 0.1, 10)] // ten steps of 0.1 sum to just under 1.0
    [InlineData(1000, (double)(1f / 60f), 60)]
    [InlineData(16, 1 / 60.0, 1)]
    [InlineData(17, 1 / 60.0, 2)]
    [InlineData(250, 1.0, 1)]
    [InlineData(0, 1 / 60.0, 1)]
    public void Completes_on_the_first_step_whose_game_time_reaches_it(int milliseconds, double delta, int steps)
    {
        using var main = new MainThread();
        var delay = GameTask.Delay(milliseconds);

        main.Steps(steps - 1, delta);
        Assert.False(delay.IsCompleted);
        main.Step(delta);
        Assert.True(delay.IsCompletedSuccessfully);
        // A completed delay must also leave the pump's list, or finished ones would pile up.
        Assert.Equal(0, main.Pump.PendingDelays);
    }

    [Fact]
    public void Zero_never_completes_inside_the_call_and_standing_time_completes_nothing_else()
    {
        using var main = new MainThread();
        main.Step(0.5);
        var zero = GameTask.Delay(0);
        var tenth = GameTask.Delay(100);
        Assert.False(zero.IsCompleted);
        Assert.Equal(2, main.Pump.PendingDelays);

        // Time stands still at 0.5 for ten steps. The zero delay is due at 0.5 and completes; the
        // 100 ms one is due at 0.6 and must wait however often the pump steps.
        for (var i = 0; i < 10; i++)
        {
            main.Pump.Step(0.5);
        }

        Assert.True(zero.IsCompletedSuccessfully);
        Assert.False(tenth.IsCompleted);
        Assert.Equal(1, main.Pump.PendingDelays);
        main.Pump.Step(0.6);
        Assert.True(tenth.IsCompletedSuccessfully);
    }

    [Fact]
    public void Delays_started_during_a_step_are_checked_from_the_next_one()
    {
        using var main = new MainThread();
        Task? fromDelay = null;
        Task? fromQueue = null;

        async Task Chain()
        {
            await GameTask.Delay(0);
            fromDelay = GameTask.Delay(0);
            await fromDelay;
        }

        // Chain runs up to its first await inside this call, so one delay is already pending
        // before the first step.
        var chain = Chain();
        main.Pump.Context.Post(_ => fromQueue = GameTask.Delay(0), null);

        main.Step();
        // The first step resumed Chain and ran the posted callback, so both tasks exist by now.
        // Checking them in that same step would let a loop of zero delays keep the step from
        // ending.
        Assert.False(fromDelay!.IsCompleted);
        Assert.False(fromQueue!.IsCompleted);
        main.Step();
        Assert.True(fromDelay.IsCompletedSuccessfully);
        Assert.True(fromQueue.IsCompletedSuccessfully);
        Assert.True(chain.IsCompletedSuccessfully);
    }

    [Fact]
    public void Delays_due_in_the_same_step_complete_in_the_order_they_were_started()
    {
        using var main = new MainThread();
        var order = new List<int>();
        int[] lengths = [40, 10, 30, 10, 0];

        async Task Wait(int index)
        {
            await GameTask.Delay(lengths[index]);
            order.Add(index);
        }

        for (var i = 0; i < lengths.Length; i++)
        {
            _ = Wait(i);
        }

        // 50 ms is past the longest delay, so the five fall due together. Sorting by due time
        // would give 4, 1, 3, 2, 0; the order of starting is required instead.
        main.Step(0.05);
        Assert.Equal([0, 1, 2, 3, 4], order);
    }

    [Fact]
    public void A_clock_makes_a_delay_count_from_the_frame_it_was_started_in()
    {
        var frameTime = 0.0;
        using var main = new MainThread(() => frameTime);
        main.Pump.Step(0.25);
        frameTime = 0.5; // the engine's next frame has begun; the pump has not stepped yet

        // Counted from the clock, the delay is due at 0.5 + 0.5 = 1.0. Counted from the pump's
        // last step at 0.25 it would complete at 0.75, which the next assertion rules out.
        var delay = GameTask.Delay(500);
        main.Pump.Step(0.75);
        Assert.False(delay.IsCompleted);
        main.Pump.Step(1.0);
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_newest_pump_is_current()
    {
        using var first = new MainThread();
        Assert.Same(first.Pump, TaskPump.Current);
        using var second = new MainThread();
        Assert.Same(second.Pump, TaskPump.Current);
    }

    [Fact]
    public void Misuse_is_refused()
    {
        using var main = new MainThread();
        using var log = Log.Capture();
        main.Pump.Step(1);

        Assert.Throws<ArgumentOutOfRangeException>(StartNegativeDelay);
        Assert.Throws<ArgumentOutOfRangeException>(() => main.Pump.Step(0.5));
        // Comparisons with NaN are false, so a plain test for a time before the current one would
        // let it through. Now must still be 1 after both refusals.
        Assert.Throws<ArgumentOutOfRangeException>(() => main.Pump.Step(double.NaN));
        Assert.Equal(1, main.Pump.Now);

        // The posted work calls Step from inside a step. Its exception goes to the log and not to
        // the outer caller, and the outer step still finishes at 1.5.
        main.Pump.Context.Post(_ => main.Pump.Step(2), null);
        main.Pump.Step(1.5);
        Assert.Equal(1.5, main.Pump.Now);
        Assert.Contains(log.Entries, e => e.Message.Contains("cannot be called from work it is running", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returning void keeps Assert.Throws on its synchronous overload; a lambda that returned the
    /// task could bind to the one for tasks.
    /// </summary>
    private static void StartNegativeDelay() => GameTask.Delay(-1);
}
