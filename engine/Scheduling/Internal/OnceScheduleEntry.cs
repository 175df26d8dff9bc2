namespace Corvane.Internal;

public sealed class OnceScheduleEntry : BaseScheduleEntry
{
    private readonly float _delay;
    private readonly Action<IScheduleEntry> _action;
    private readonly IScheduleEntry _handle;
    private float _accumulatedDelta;

    public OnceScheduleEntry(IScheduleManager manager, int id, float delay, Action<IScheduleEntry> action, IScheduleEntry handle)
        : base(manager, id)
    {
        _delay = delay;
        _action = action;
        _handle = handle;
    }

    public override float Duration => _delay;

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
