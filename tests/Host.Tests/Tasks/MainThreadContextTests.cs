/*
 * Pins down on which thread, and in which step, awaited and posted work runs under the pump's
 * synchronization context. Creating a MainThread makes that context current, so an await begun on
 * the test thread captures it, and main.Step() later runs what was posted to it. Checking a task
 * before the step shows whether it resumed inline, and the recorded thread id shows where it
 * resumed. Every wait must therefore start after the MainThread is created.
 */
using Host.Diagnostics;
using Host.Tasks;

namespace Host.Tests.Tasks;

public sealed class MainThreadContextTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Completion_on_the_main_thread_resumes_inside_the_completing_call(bool runAsynchronously, bool resumedInSetResult)
    {
        using var main = new MainThread();
        // An await may resume inline when the completing thread already has the captured context
        // current. RunContinuationsAsynchronously forbids that, so the continuation is posted and
        // waits for the step below.
        var source = new TaskCompletionSource(runAsynchronously ? TaskCreationOptions.RunContinuationsAsynchronously : TaskCreationOptions.None);
        var resumedOn = -1;
        SynchronizationContext? resumedWith = null;

        async Task Wait()
        {
            await source.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedWith = SynchronizationContext.Current;
        }

        var waiting = Wait();
        source.SetResult();
        Assert.Equal(resumedInSetResult, waiting.IsCompleted);

        main.Step();
        Assert.True(waiting.IsCompleted);
        Assert.Equal(main.ThreadId, resumedOn);
        Assert.Same(main.Pump.Context, resumedWith);
    }

    [Fact]
    public void Completion_on_another_thread_resumes_on_the_main_thread_in_the_next_step()
    {
        using var main = new MainThread();
        var source = new TaskCompletionSource();
        var resumedOn = -1;

        async Task Wait()
        {
            await source.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var waiting = Wait();
        // This thread does not have the pump's context current, so SetResult can only post the
        // continuation. Joining first makes the check below certain: the source is complete, yet
        // nothing has resumed.
        var other = new Thread(() => source.SetResult());
        other.Start();
        other.Join();

        Assert.False(waiting.IsCompleted);
        main.Step();
        Assert.True(waiting.IsCompleted);
        Assert.Equal(main.ThreadId, resumedOn);
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_step()
    {
        using var main = new MainThread();
        var turns = 0;
        var stop = false;

        async Task Spin()
        {
            while (!stop)
            {
                turns++;
                await Task.Yield();
            }
        }

        var spinning = Spin();
        Assert.Equal(1, turns);
        // The first turn runs synchronously inside Spin(), then each step adds one, giving 6 after
        // five steps. If a drain also ran work posted during it, Step would never return here.
        for (var step = 1; step <= 5; step++)
        {
            main.Step();
            Assert.Equal(1 + step, turns);
        }

        // The loop reads the flag only when it resumes, so one more step is needed to end it.
        stop = true;
        main.Step();
        Assert.True(spinning.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_step_completes_delays_first_then_runs_what_was_queued_including_what_they_posted()
    {
        using var main = new MainThread();
        var order = new List<string>();

        async Task AfterDelay()
        {
            // Even a zero delay waits for the step. Had it completed at once, the yield would be
            // queued before the post below and the order would be delay, yielded, posted.
            await GameTask.Delay(0);
            order.Add("delay");
            await Task.Yield();
            order.Add("yielded");
        }

        var running = AfterDelay();
        main.Pump.Context.Post(_ => order.Add("posted"), null);

        main.Step();
        Assert.Equal(["delay", "posted", "yielded"], order);
        Assert.True(running.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_of_the_queue_runs()
    {
        using var main = new MainThread();
        using var log = Log.Capture();
        var ranAfter = false;

        async void FailLater()
        {
            await Task.Yield();
            throw new InvalidOperationException("async void failed");
        }

        // Queues the failing continuation ahead of the post, so ranAfter proves that the queue
        // goes on after it.
        FailLater();
        main.Pump.Context.Post(_ => ranAfter = true, null);

        main.Step();
        Assert.True(ranAfter);
        main.Step(); // the failure of an async void is posted back to the context
        var entry = Assert.Single(log.Entries, e => e.Message.Contains("async void failed", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(nameof(InvalidOperationException), entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Send_runs_inline_on_the_main_thread_and_waits_for_a_step_from_another()
    {
        using var main = new MainThread();
        using var log = Log.Capture();
        var context = main.Pump.Context;
        // A copy is the same object, so work sent through it reaches the same queue.
        Assert.Same(context, context.CreateCopy());

        var inline = false;
        context.Send(_ => inline = true, null);
        Assert.True(inline);

        var ranOn = -1;
        Exception? failure = null;
        var other = new Thread(() =>
        {
            // Blocks this thread until a step on the main thread has run the callback.
            context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null);
            try
            {
                context.Send(_ => throw new FormatException("sent"), null);
            }
            catch (FormatException e)
            {
                failure = e;
            }
        });
        other.Start();

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The main thread has to keep stepping while it waits, because a plain Join would deadlock
        // with Send. The deadline turns a hang into a failed assertion.
        while (!other.Join(1) && DateTime.UtcNow < deadline)
        {
            main.Step();
        }

        Assert.False(other.IsAlive);
        Assert.Equal(main.ThreadId, ranOn);
        Assert.Equal("sent", failure?.Message);
        // The exception went back to the sender, so the pump must not log it too.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("sent", StringComparison.Ordinal));
    }
}
