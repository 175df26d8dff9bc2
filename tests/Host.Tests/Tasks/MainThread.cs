using Host.Tasks;

namespace Host.Tests.Tasks;

/// <summary>
/// A fresh pump whose context is current on the test thread, with game time stepped by hand.
/// Create it inside the test method: xunit swaps in its own context around the method, after the constructor.
/// </summary>
internal sealed class MainThread : IDisposable
{
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public MainThread(Func<double>? clock = null)
    {
        Pump = new TaskPump(clock);
        SynchronizationContext.SetSynchronizationContext(Pump.Context);
    }

    public TaskPump Pump { get; }

    public int ThreadId { get; } = Environment.CurrentManagedThreadId;

    public double Time { get; private set; }

    public void Step(double delta = 1 / 60.0)
    {
        Time += delta;
        Pump.Step(Time);
    }

    public void Steps(int count, double delta = 1 / 60.0)
    {
        for (var i = 0; i < count; i++)
        {
            Step(delta);
        }
    }

    /// <summary>The result of a task that must have finished by now; never blocks.</summary>
    public static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"task is {task.Status}");
        return task.Result;
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);
}
