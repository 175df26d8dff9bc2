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
        base.ProcessUpdate(delta);
        _accumulatedDelta += delta;
        if (_accumulatedDelta >= _delay)
        {
            _action(_handle);
            MarkExpired();
        }
    }
}
