namespace Corvane.Internal;

/// <summary>Fires at most once per pass; a long pass leaves a backlog that later passes work off.</summary>
public sealed class LoopScheduleEntry : BaseScheduleEntry
{
    private readonly float _interval;
    private readonly Action<IScheduleEntry> _action;
    private readonly IScheduleEntry _handle;
    private float _accumulatedDelta;

    /// <summary>Creates a repeating entry that calls <paramref name="action"/> with <paramref name="handle"/> every <paramref name="interval"/> seconds.</summary>
    public LoopScheduleEntry(IScheduleManager manager, int id, float interval, Action<IScheduleEntry> action, IScheduleEntry handle)
        : base(manager, id)
    {
        _interval = interval;
        _action = action;
        _handle = handle;
    }

    /// <inheritdoc/>
    public override float Duration => 0f;

    /// <inheritdoc/>
    public override void ProcessUpdate(float delta)
    {
        base.ProcessUpdate(delta);
        _accumulatedDelta += delta;
        if (_accumulatedDelta >= _interval)
        {
            _accumulatedDelta -= _interval;
            _action(_handle);
        }
    }
}
