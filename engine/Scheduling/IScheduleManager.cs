namespace Corvane;

/// <summary>Delayed, repeating and per-pass actions on the time its owner passes in.</summary>
[Service(typeof(IScheduleManager))]
public interface IScheduleManager
{
    /// <summary>Repeats every <paramref name="interval"/> seconds, at most once per pass.</summary>
    IScheduleEntry Schedule(float interval, Action<IScheduleEntry> action);

    /// <summary>Fires once after <paramref name="delay"/> seconds; never at the moment of scheduling.</summary>
    IScheduleEntry ScheduleOnce(float delay, Action<IScheduleEntry> action);

    /// <summary>Runs on every pass with the pass's delta.</summary>
    IScheduleEntry ScheduleUpdate(Action<IScheduleEntry, float> action);

    void Clear(int id);

    void ClearAll();

    void ProcessUpdate(float delta);
}
