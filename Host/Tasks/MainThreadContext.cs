using Host.Diagnostics;

namespace Host.Tasks;

/// <summary>
/// The synchronization context of the thread that runs the frame loop. <see cref="Post"/> queues work
/// (from any thread) that the owning <see cref="TaskPump"/> runs during its <see cref="TaskPump.Step"/>;
/// <see cref="Send"/> runs at once when called on the main thread.
/// </summary>
/// <remarks>
/// Why a completion source finished on the main thread resumes its awaiters inside the completing call:
/// an <c>await</c> that captured a context registers a continuation that, when the task completes, runs
/// inline if the completing thread's current context is the very same instance and the task allows
/// inline continuations (it was not created with <see cref="TaskCreationOptions.RunContinuationsAsynchronously"/>);
/// otherwise the continuation is posted here. So the main thread gets synchronous resumption and every
/// other thread gets a hop to the next Step. <see cref="CreateCopy"/> returns this instance so that the
/// identity comparison keeps holding.
/// </remarks>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Lock _gate = new();
    private List<WorkItem> _queued = [];
    private List<WorkItem> _draining = [];
    private volatile int _mainThreadId;

    internal MainThreadContext(TaskPump pump)
    {
        Pump = pump;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The pump that drains this context.</summary>
    public TaskPump Pump { get; }

    /// <summary>True when the calling thread is the one that steps the pump.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Queues <paramref name="d"/> for the next drain. Safe from any thread.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
        {
            _queued.Add(new WorkItem(d, state));
        }
    }

    /// <summary>
    /// Runs <paramref name="d"/> inline on the main thread. From another thread it is queued and the caller
    /// blocks until a Step has run it (its exception is rethrown to the caller), so never call it from a
    /// thread the main thread is waiting for.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var request = new SendRequest(d, state);
        Post(SendRequest.Run, request);
        request.WaitAndRethrow();
    }

    /// <summary>Returns this instance, so captured contexts compare equal to the live one (see the remarks).</summary>
    public override SynchronizationContext CreateCopy() => this;

    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Runs the work that was queued when the drain began. Work posted while draining (a yield in a loop,
    /// a thread-pool completion) waits for the next drain, so one Step never spins. A callback that throws
    /// is logged and the rest still run.
    /// </summary>
    internal void Drain()
    {
        lock (_gate)
        {
            if (_queued.Count == 0)
            {
                return;
            }

            (_queued, _draining) = (_draining, _queued);
        }

        try
        {
            for (var i = 0; i < _draining.Count; i++)
            {
                var item = _draining[i];
                try
                {
                    item.Callback(item.State);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            _draining.Clear();
        }
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State);
}
