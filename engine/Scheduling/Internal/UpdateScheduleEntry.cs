namespace Corvane.Internal;

public sealed class UpdateScheduleEntry : BaseScheduleEntry
{
    private readonly Action<IScheduleEntry, float> _action;
    private readonly IScheduleEntry _handle;

    public UpdateScheduleEntry(IScheduleManager manager, int id, Action<IScheduleEntry, float> action, IScheduleEntry handle)
        : base(manager, id)
    {
        _action = action;
        _handle = handle;
    }

    public override float Duration => 0f;

    public override void ProcessUpdate(float delta)
    {
        base.ProcessUpdate(delta);
        _action(_handle, delta);
    }
}
