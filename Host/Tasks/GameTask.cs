using Host.Diagnostics;

namespace Host.Tasks;

/// <summary>Task helpers that count game time and suit code run from the frame loop.</summary>
public static class GameTask
{
    private static readonly Task<bool> s_true = Task.FromResult(true);
    private static readonly Action<Task> s_report = Report;

    /// <summary>A delay in game time on <see cref="TaskPump.Current"/>; see <see cref="TaskPump.Delay"/>.</summary>
    public static Task Delay(int milliseconds) => RequirePump().Delay(milliseconds);

    /// <summary>
    /// Lets a started task run on its own. A failure is written to the log once per exception and ends only
    /// that task; cancellation is not a failure and is not logged.
    /// </summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }

        task.ContinueWith(s_report, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Completes when every task has finished; faults only then, with every task's exceptions.</summary>
    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    /// <inheritdoc cref="WhenAll(Task[])"/>
    public static Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    /// <inheritdoc cref="WhenAll(Task[])"/>
    public static Task<T[]> WhenAll<T>(params Task<T>[] tasks) => Task.WhenAll(tasks);

    /// <summary>
    /// True when <paramref name="task"/> finishes (in any state) before <paramref name="milliseconds"/> of game
    /// time pass, false on time-out. The timer counts like <see cref="Delay"/>, so a task finishing in the
    /// same Step after the time-out is late.
    /// </summary>
    public static Task<bool> CompletesWithin(Task task, int milliseconds)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
            return s_true;
        }

        var pump = RequirePump();
        var timeout = pump.StartDelay(milliseconds);

        // Decided inline by whichever completes first. An awaiting race with ConfigureAwait(false) would
        // hop to the thread pool instead, since the runtime does not inline under a custom context.
        return Task.WhenAny(task, timeout.Task).ContinueWith(
            first =>
            {
                if (first.Result != task)
                {
                    return false;
                }

                pump.Cancel(timeout);
                return true;
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static TaskPump RequirePump() =>
        TaskPump.Current ?? throw new InvalidOperationException("Game-time tasks need a TaskPump: run them inside a frame or make an engine current first.");

    private static void Report(Task task)
    {
        if (task.Exception is not { } failure)
        {
            return;
        }

        foreach (var e in failure.Flatten().InnerExceptions)
        {
            Log.Exception(e);
        }
    }
}
