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

    /// <summary>Cancels the entry with <paramref name="id"/>; an unknown or expired id is ignored. During a pass it takes effect when the pass ends.</summary>
    void Clear(int id);

    /// <summary>Cancels every entry; during a pass it takes effect when the pass ends.</summary>
    void ClearAll();

    /// <summary>Runs a pass: advances every entry by <paramref name="delta"/> seconds and fires the due ones. Not re-entrant.</summary>
    void ProcessUpdate(float delta);
}
