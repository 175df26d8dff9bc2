namespace Corvane.Internal;

/// <summary>Calls its action on every pass with the pass's delta, until cleared.</summary>
public sealed class UpdateScheduleEntry : BaseScheduleEntry
{
    private readonly Action<IScheduleEntry, float> _action;
    private readonly IScheduleEntry _handle;

    /// <summary>Creates a per-pass entry that calls <paramref name="action"/> with <paramref name="handle"/> and the delta in seconds.</summary>
    public UpdateScheduleEntry(IScheduleManager manager, int id, Action<IScheduleEntry, float> action, IScheduleEntry handle)
        : base(manager, id)
    {
        _action = action;
        _handle = handle;
    }

    /// <inheritdoc/>
    public override float Duration => 0f;

    /// <inheritdoc/>
    public override void ProcessUpdate(float delta)
    {
        base.ProcessUpdate(delta);
        _action(_handle, delta);
    }
}
