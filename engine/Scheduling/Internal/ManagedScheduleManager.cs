namespace Corvane.Internal;

/// <summary>
/// A view over a scheduler that remembers the entries scheduled through it, so that one owner
/// (a gun, an effect) can clear only its own. It has no clock: the wrapped scheduler's owner
/// advances time.
/// </summary>
public sealed class ManagedScheduleManager : IScheduleManager
{
    private readonly IScheduleManager _manager;
    private readonly HashSet<int> _ids = new();

    /// <summary>Wraps <paramref name="manager"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="manager"/> is null.</exception>
    public ManagedScheduleManager(IScheduleManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _manager = manager;
    }

    /// <inheritdoc/>
    public IScheduleEntry Schedule(float interval, Action<IScheduleEntry> action)
    {
        var entry = _manager.Schedule(interval, action);
        _ids.Add(entry.Id);
        return entry;
    }

    /// <inheritdoc/>
    public IScheduleEntry ScheduleOnce(float delay, Action<IScheduleEntry> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var entry = _manager.ScheduleOnce(delay, fired =>
        {
            _ids.Remove(fired.Id);
            action(fired);
        });
        _ids.Add(entry.Id);
        return entry;
    }

    /// <inheritdoc/>
    public IScheduleEntry ScheduleUpdate(Action<IScheduleEntry, float> action)
    {
        var entry = _manager.ScheduleUpdate(action);
        _ids.Add(entry.Id);
        return entry;
    }

    /// <inheritdoc/>
    public void Clear(int id)
    {
        _manager.Clear(id);
        _ids.Remove(id);
    }

    /// <summary>Cancels only the entries scheduled through this view.</summary>
    public void ClearAll()
    {
        foreach (var id in _ids)
        {
            _manager.Clear(id);
        }

        _ids.Clear();
    }

    /// <summary>Does nothing: the wrapped scheduler's owner advances time.</summary>
    public void ProcessUpdate(float delta)
    {
    }
}
