namespace Corvane;

/// <summary>
/// Keeps timed, stackable effects by id. Each application adds one stack with its own one-shot timer on the
/// given scheduler; a stack ends when its timer fires or when it is stopped.
/// </summary>
public class EffectManager : ObserverManager<EffectManagerObserver>, IEffectManager
{
    private readonly Dictionary<string, IEffectItemConfig> _configs = new();
    private readonly Dictionary<string, EffectItem> _items = new();
    private readonly Dictionary<string, IScheduleManager> _scheduleManagers = new();
    private readonly Dictionary<string, List<IScheduleEntry>> _entries = new();

    /// <summary>Creates a manager with one effect per configuration.</summary>
    /// <param name="scheduleManager">The scheduler whose time runs the stacks' timers.</param>
    /// <param name="configs">The effects' configurations.</param>
    /// <exception cref="ArgumentNullException">An argument or a configuration is null.</exception>
    /// <exception cref="ArgumentException">Two configurations share an id.</exception>
    public EffectManager(IScheduleManager scheduleManager, IEffectItemConfig[] configs)
    {
        ArgumentNullException.ThrowIfNull(scheduleManager);
        ArgumentNullException.ThrowIfNull(configs);
        foreach (var config in configs)
        {
            ArgumentNullException.ThrowIfNull(config);
            _configs.Add(config.Id, config);
            _items.Add(config.Id, new EffectItem(config, this));
            _scheduleManagers.Add(config.Id, scheduleManager.ToManaged());
            _entries.Add(config.Id, new List<IScheduleEntry>());
        }
    }

    /// <inheritdoc />
    public IEffectItem? GetItem(string id) => _items.TryGetValue(id, out var item) ? item : null;

    /// <inheritdoc />
    public void StopAll()
    {
        foreach (var id in _configs.Keys)
        {
            Stop(id, true);
        }
    }

    /// <summary>Cancels every timer; no stack is ended and no observer or callback runs.</summary>
    public void Dispose()
    {
        foreach (var scheduler in _scheduleManagers.Values)
        {
            scheduler.ClearAll();
        }

        GC.SuppressFinalize(this);
    }

    internal int GetCount(string id) => _entries[id].Count;

    internal bool IsEffective(string id) => GetCount(id) > 0;

    internal float GetDuration(string id)
    {
        var entries = _entries[id];
        return entries.Count == 0 ? 0f : entries[^1].Duration;
    }

    internal float GetElapsedDuration(string id)
    {
        var entries = _entries[id];
        return entries.Count == 0 ? 0f : entries[^1].Elapsed;
    }

    internal void Apply(string id, float duration, int count)
    {
        var config = _configs[id];
        var item = _items[id];
        var scheduler = _scheduleManagers[id];
        var entries = _entries[id];
        for (var i = 0; i < count; i++)
        {
            var entry = scheduler.ScheduleOnce(duration, fired => EndById(id, fired.Id));
            entries.Add(entry);
            var n = entries.Count;
            item.DispatchEvent(o => o.OnCountChanged?.Invoke(n, 1));
            DispatchEvent(o => o.OnItemCountChanged?.Invoke(item, n, 1));
            config.Begin(n, entry.Duration);
            item.DispatchEvent(o => o.OnBegin?.Invoke());
            DispatchEvent(o => o.OnItemBegin?.Invoke(item));
            if (entries.Count > config.MaxCount)
            {
                End(id, entries[0]);
            }
        }
    }

    internal void Stop(string id, bool all)
    {
        var entries = _entries[id];
        if (entries.Count == 0)
        {
            return;
        }

        do
        {
            End(id, entries[0]);
        }
        while (all && entries.Count > 0);
    }

    // The fired entry is the scheduler's own, not the handle kept in the list: match by id.
    private void EndById(string id, int entryId)
    {
        var entries = _entries[id];
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Id == entryId)
            {
                End(id, entries[i]);
                return;
            }
        }
    }

    private void End(string id, IScheduleEntry entry)
    {
        var config = _configs[id];
        var item = _items[id];
        var entries = _entries[id];
        var n = entries.Count;
        config.End(n);
        item.DispatchEvent(o => o.OnEnd?.Invoke());
        DispatchEvent(o => o.OnItemEnd?.Invoke(item));
        entries.Remove(entry);
        _scheduleManagers[id].Clear(entry.Id);
        item.DispatchEvent(o => o.OnCountChanged?.Invoke(n, -1));
        DispatchEvent(o => o.OnItemCountChanged?.Invoke(item, n, -1));
    }
}
