/*
 * Checks how GameTask combines, forgets and times tasks, with game time stepped by hand through
 * MainThread. FailAfter supplies tasks that fail at a chosen game time, so a test can stop between
 * two completions and look at the state there. Failures are followed to where they end up: in the
 * combined task's exception, or in the log captured by Log.Capture.
 */
using Host.Diagnostics;
using Host.Tasks;

namespace Host.Tests.Tasks;

public sealed class GameTaskTests
{
    private static async Task FailAfter(int milliseconds, string message)
    {
        // The await comes first, so the exception is stored in the returned task during a later
        // step and is not there when the method returns.
        await GameTask.Delay(milliseconds);
        throw new InvalidOperationException(message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenAll_faults_only_after_every_task_finished_and_keeps_every_failure(bool asSequence)
    {
        using var main = new MainThread();
        var fast = FailAfter(10, "fast");
        var slow = GameTask.Delay(1000);
        var middle = FailAfter(500, "middle");
        var all = asSequence ? GameTask.WhenAll(new List<Task> { fast, slow, middle }) : GameTask.WhenAll(fast, slow, middle);

        // At 0.6 s the failures due at 10 ms and 500 ms have happened, but slow is due at 1.0 s
        // and holds the combined task open. The next step of 0.4 reaches it.
        main.Step(0.6);
        Assert.True(fast.IsFaulted);
        Assert.True(middle.IsFaulted);
        Assert.False(all.IsCompleted);

        main.Step(0.4);
        Assert.True(all.IsFaulted);
        // Failures come in the order of the arguments, and slow adds none because it succeeded.
        Assert.Equal(["fast", "middle"], all.Exception!.InnerExceptions.Select(e => e.Message));
    }

    [Fact]
    public void WhenAll_of_results_keeps_their_order()
    {
        using var main = new MainThread();

        static async Task<int> After(int milliseconds)
        {
            await GameTask.Delay(milliseconds);
            return milliseconds;
        }

        var all = GameTask.WhenAll(After(300), After(100), After(200));
        main.Step(0.2);
        Assert.False(all.IsCompleted);
        main.Step(0.1);
        // The tasks finish in the order 100, 200, 300, yet the results follow the arguments.
        Assert.Equal([300, 100, 200], MainThread.ResultOf(all));
    }

    [Fact]
    public void Forget_runs_to_the_first_await_logs_a_failure_once_and_ends_only_that_task()
    {
        using var main = new MainThread();
        using var log = Log.Capture();
        var trail = new List<string>();

        async Task Failing()
        {
            trail.Add("failing started");
            await GameTask.Delay(10);
            throw new InvalidOperationException("forgotten failure");
        }

        async Task Working()
        {
            trail.Add("working started");
            for (var i = 0; i < 3; i++)
            {
                await GameTask.Delay(10);
            }

            trail.Add("working done");
        }

        Failing().Forget();
        Working().Forget();
        // No step has been made yet, so both entries come from the part of each method before its
        // first await.
        Assert.Equal(["failing started", "working started"], trail);

        // Working waits three times and each wait needs a step of its own, so five steps leave
        // room. That it finishes shows the other task's failure did not stop it.
        main.Steps(5);
        Assert.Equal("working done", trail[^1]);
        var entry = Assert.Single(log.Entries, e => e.Message.Contains("forgotten failure", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(nameof(InvalidOperationException), entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Forget_of_finished_tasks_logs_failures_only()
    {
        using var main = new MainThread();
        using var log = Log.Capture();

        Task.FromException(new FormatException("already failed")).Forget();
        Task.FromCanceled(new CancellationToken(canceled: true)).Forget();
        Task.CompletedTask.Forget();
        // A combined task with two failures must log both, so four calls to Forget give three
        // entries: one from the first, none for the cancelled or successful task, and two from
        // here.
        GameTask.WhenAll(Task.FromException(new FormatException("one of two")), Task.FromException(new FormatException("two of two"))).Forget();

        Assert.Collection(
            log.Entries,
            e => Assert.StartsWith("System.FormatException: already failed", e.Message, StringComparison.Ordinal),
            e => Assert.StartsWith("System.FormatException: one of two", e.Message, StringComparison.Ordinal),
            e => Assert.StartsWith("System.FormatException: two of two", e.Message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Steps are 50 ms long. A task of 100 ms is decided in step 2, before its time-out of 200 ms;
    /// one of 300 ms loses to that time-out in step 4.
    /// </summary>
    [Theory]
    [InlineData(100, 200, true, 2)]
    [InlineData(300, 200, false, 4)]
    public void CompletesWithin_tells_whether_the_task_beat_the_time_out(int taskMilliseconds, int timeoutMilliseconds, bool expected, int decidingStep)
    {
        using var main = new MainThread();
        var task = FailAfter(taskMilliseconds, "a failure counts as finished");
        var within = GameTask.CompletesWithin(task, timeoutMilliseconds);

        main.Steps(decidingStep - 1, 0.05);
        Assert.False(within.IsCompleted);
        main.Step(0.05);
        Assert.Equal(expected, MainThread.ResultOf(within));
        Assert.Equal(expected ? 0 : 1, main.Pump.PendingDelays); // a beaten time-out stops waiting; a late task goes on
        // Reading Exception marks a failure as observed, so it is not reported later as an
        // unobserved task exception.
        _ = task.Exception;
    }

    [Fact]
    public void CompletesWithin_of_a_finished_task_is_true_at_once()
    {
        using var main = new MainThread();
        // Even a time-out of 0 loses to a task that is already finished, and the answer is there
        // without a step or a pending delay.
        var within = GameTask.CompletesWithin(Task.CompletedTask, 0);
        Assert.True(MainThread.ResultOf(within));
        Assert.Equal(0, main.Pump.PendingDelays);
    }
}
