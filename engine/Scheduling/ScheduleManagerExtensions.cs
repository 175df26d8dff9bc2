using Corvane.Internal;

namespace Corvane;

/// <summary>Helpers over <see cref="IScheduleManager"/> for callers that only keep entry ids.</summary>
public static class ScheduleManagerExtensions
{
    /// <summary>A view that remembers what it scheduled, so its owner can clear only its own entries.</summary>
    public static IScheduleManager ToManaged(this IScheduleManager manager) => new ManagedScheduleManager(manager);

    /// <summary>Repeats <paramref name="action"/> every <paramref name="interval"/> seconds, passing the entry's id.</summary>
    /// <returns>The id to pass to <see cref="IScheduleManager.Clear"/>.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="action"/> is null.</exception>
    public static int Schedule(this IScheduleManager manager, float interval, Action<int> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return manager.Schedule(interval, entry => action(entry.Id)).Id;
    }

    /// <summary>Fires <paramref name="action"/> once after <paramref name="delay"/> seconds, passing the entry's id.</summary>
    /// <returns>The id to pass to <see cref="IScheduleManager.Clear"/>.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="action"/> is null.</exception>
    public static int ScheduleOnce(this IScheduleManager manager, float delay, Action<int> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return manager.ScheduleOnce(delay, entry => action(entry.Id)).Id;
    }

    /// <summary>Runs <paramref name="action"/> on every pass with the entry's id and the delta in seconds.</summary>
    /// <returns>The id to pass to <see cref="IScheduleManager.Clear"/>.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="action"/> is null.</exception>
    public static int ScheduleUpdate(this IScheduleManager manager, Action<int, float> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return manager.ScheduleUpdate((entry, delta) => action(entry.Id, delta)).Id;
    }
}
