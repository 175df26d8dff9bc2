namespace Corvane.Internal;

/// <summary>Fires its action once, in the first pass that brings its elapsed time to the delay, then expires.</summary>
public sealed class OnceScheduleEntry : BaseScheduleEntry
{
    private readonly float _delay;
    private readonly Action<IScheduleEntry> _action;
    private readonly IScheduleEntry _handle;
    private float _accumulatedDelta;

    /// <summary>Creates a one-shot entry that calls <paramref name="action"/> with <paramref name="handle"/> after <paramref name="delay"/> seconds.</summary>
    public OnceScheduleEntry(IScheduleManager manager, int id, float delay, Action<IScheduleEntry> action, IScheduleEntry handle)
        : base(manager, id)
    {
        _delay = delay;
        _action = action;
        _handle = handle;
    }

    /// <inheritdoc/>
    public override float Duration => _delay;

    /// <inheritdoc/>
    public override void ProcessUpdate(float delta)
    {
        if (IsExpired)
        {
            // Spent by a pass that an error cut short before the entry could be removed.
            return;
        }

        base.ProcessUpdate(delta);
        _accumulatedDelta += delta;
        if (_accumulatedDelta >= _delay)
        {
            // Spent as it starts: an action that throws must not run again on the next pass.
            MarkExpired();
            _action(_handle);
        }
    }
}
