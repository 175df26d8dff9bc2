using Corvane.Internal;

namespace Corvane;

public static class ScheduleManagerExtensions
{
    /// <summary>A view that remembers what it scheduled, so its owner can clear only its own entries.</summary>
    public static IScheduleManager ToManaged(this IScheduleManager manager) => new ManagedScheduleManager(manager);

    public static int Schedule(this IScheduleManager manager, float interval, Action<int> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return manager.Schedule(interval, entry => action(entry.Id)).Id;
    }

    public static int ScheduleOnce(this IScheduleManager manager, float delay, Action<int> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return manager.ScheduleOnce(delay, entry => action(entry.Id)).Id;
    }

    public static int ScheduleUpdate(this IScheduleManager manager, Action<int, float> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return manager.ScheduleUpdate((entry, delta) => action(entry.Id, delta)).Id;
    }
}
