using Host.Diagnostics;

namespace Host.Tasks;

/// <summary>
/// Drives game-time delays and the main-thread continuation queue. The engine owns one and calls
/// <see cref="Step"/> once per frame with the accumulated game time.
/// </summary>
public sealed class TaskPump
{
    /// <summary>
    /// Slack when comparing game time with a delay's due time, so that frame deltas which do not sum
    /// exactly (60 steps of 1/60 s in double) still reach 1000 ms on the 60th step. Far below any frame.
    /// </summary>
    public const double DueEpsilon = 1e-7;

    private readonly Lock _gate = new();
    private readonly List<PendingDelay> _delays = [];
    private readonly List<PendingDelay> _due = [];
    private readonly Func<double>? _clock;
    private double _now;
    private bool _stepping;

    /// <summary>Creates a pump whose delays start at <see cref="Now"/>.</summary>
    public TaskPump()
        : this(null)
    {
    }

    /// <summary>
    /// <paramref name="clock"/> gives the current game time that new delays start from (for example the
    /// frame time, so a delay started in an update counts from that frame). Without it they start at <see cref="Now"/>.
    /// </summary>
    public TaskPump(Func<double>? clock)
    {
        _clock = clock;
        Context = new MainThreadContext(this);
    }

    /// <summary>
    /// The pump <see cref="GameTask"/> works against: the one whose context is current on this thread (inside a
    /// frame, the stepping engine's), otherwise the current engine's; null when there is neither.
    /// </summary>
    public static TaskPump? Current =>
        SynchronizationContext.Current is MainThreadContext context ? context.Pump : Core.Engine.CurrentOrNull?.Pump;

    /// <summary>The context whose posted work this pump runs in <see cref="Step"/>.</summary>
    public MainThreadContext Context { get; }

    /// <summary>Game time in seconds passed to the last <see cref="Step"/> (0 before the first).</summary>
    public double Now => Volatile.Read(ref _now);

    /// <summary>Delays started and not yet completed.</summary>
    public int PendingDelays
    {
        get
        {
            lock (_gate)
            {
                return _delays.Count;
            }
        }
    }

    /// <summary>
    /// A task that completes on the first <see cref="Step"/> whose game time reaches the start time plus
    /// <paramref name="milliseconds"/>. It never completes inside this call; 0 ms completes at the next Step.
    /// </summary>
    public Task Delay(int milliseconds) => StartDelay(milliseconds).Task;

    /// <summary>
    /// Completes the delays due at <paramref name="gameTimeSeconds"/> in the order they were started, then
    /// runs the queued continuations. Runs with <see cref="Context"/> current, so what it resumes continues
    /// inline and captures the main-thread context whatever the caller had installed.
    /// </summary>
    public void Step(double gameTimeSeconds)
    {
        if (double.IsNaN(gameTimeSeconds) || gameTimeSeconds < _now)
        {
            throw new ArgumentOutOfRangeException(nameof(gameTimeSeconds), gameTimeSeconds, $"Game time cannot go back from {_now}.");
        }

        if (_stepping)
        {
            throw new InvalidOperationException("TaskPump.Step cannot be called from work it is running.");
        }

        _stepping = true;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        Context.BindToCurrentThread();
        try
        {
            Volatile.Write(ref _now, gameTimeSeconds);
            CompleteDueDelays(gameTimeSeconds);
            Context.Drain();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            _stepping = false;
        }
    }

    // The engine that steps a frame makes its pump current, so the delays its frame code starts are counted by it.

    internal PendingDelay StartDelay(int milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        var start = Now;
        if (_clock is not null)
        {
            start = Math.Max(start, _clock());
        }

        var delay = new PendingDelay(start + (milliseconds / 1000.0));
        lock (_gate)
        {
            _delays.Add(delay);
        }

        return delay;
    }

    /// <summary>Drops a delay nobody waits for any more; it ends canceled.</summary>
    internal void Cancel(PendingDelay delay)
    {
        bool removed;
        lock (_gate)
        {
            removed = _delays.Remove(delay);
        }

        if (removed)
        {
            delay.TrySetCanceled();
        }
    }

    private void CompleteDueDelays(double time)
    {
        // Collect first: completing resumes continuations inline, and the delays they start belong to the next Step.
        lock (_gate)
        {
            var kept = 0;
            for (var i = 0; i < _delays.Count; i++)
            {
                var delay = _delays[i];
                if (delay.Due <= time + DueEpsilon)
                {
                    _due.Add(delay);
                }
                else
                {
                    _delays[kept++] = delay;
                }
            }

            _delays.RemoveRange(kept, _delays.Count - kept);
        }

        try
        {
            for (var i = 0; i < _due.Count; i++)
            {
                try
                {
                    _due[i].TrySetResult();
                }
                catch (Exception e)
                {
                    // Only a hand-written awaiter can throw through here; keep the rest of the frame going.
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            _due.Clear();
        }
    }
}
