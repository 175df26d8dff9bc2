namespace Corvane;

/// <summary>Puts a scheduler into an entity manager's tick, so scheduled actions follow simulation time.</summary>
public sealed class ScheduleActivity : IActivity
{
    private readonly IScheduleManager _scheduleManager;

    public ScheduleActivity(IScheduleManager scheduleManager)
    {
        ArgumentNullException.ThrowIfNull(scheduleManager);
        _scheduleManager = scheduleManager;
    }

    public void ProcessUpdate(float delta) => _scheduleManager.ProcessUpdate(delta);
}
