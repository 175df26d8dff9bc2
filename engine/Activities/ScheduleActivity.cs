namespace Corvane;

/// <summary>Puts a scheduler into an entity manager's tick, so scheduled actions follow simulation time.</summary>
public sealed class ScheduleActivity : IActivity
{
    private readonly IScheduleManager _scheduleManager;

    /// <summary>Wraps the scheduler whose entries are to be advanced each tick.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="scheduleManager"/> is null.</exception>
    public ScheduleActivity(IScheduleManager scheduleManager)
    {
        ArgumentNullException.ThrowIfNull(scheduleManager);
        _scheduleManager = scheduleManager;
    }

    /// <inheritdoc/>
    public void ProcessUpdate(float delta) => _scheduleManager.ProcessUpdate(delta);
}
