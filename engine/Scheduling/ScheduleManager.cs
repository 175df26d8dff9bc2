using Corvane.Internal;

namespace Corvane;

/// <summary>
/// Adding and cancelling are queued commands that wait while entries are running, so the entry
/// table never changes during a pass. A pass allocates nothing.
/// </summary>
public sealed class ScheduleManager : IScheduleManager
{
    private readonly IdMap<BaseScheduleEntry> _entries = new();
    private readonly List<int> _expiredEntries = new();
    private readonly Queue<ScheduleCommand> _commands = new();
    private int _counter;
    private int _locker;

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="action"/> is null.</exception>
    public IScheduleEntry Schedule(float interval, Action<IScheduleEntry> action) =>
        Enqueue(ScheduleCommandKind.AddLoop, interval, action);

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="action"/> is null.</exception>
    public IScheduleEntry ScheduleOnce(float delay, Action<IScheduleEntry> action) =>
        Enqueue(ScheduleCommandKind.AddOnce, delay, action);

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="action"/> is null.</exception>
    public IScheduleEntry ScheduleUpdate(Action<IScheduleEntry, float> action) =>
        Enqueue(ScheduleCommandKind.AddUpdate, 0f, action);

    /// <inheritdoc/>
    public void Clear(int id)
    {
        _commands.Enqueue(new ScheduleCommand(ScheduleCommandKind.Cancel, id, 0f, null, null));
        RunCommands();
    }

    /// <inheritdoc/>
    public void ClearAll()
    {
        _commands.Enqueue(new ScheduleCommand(ScheduleCommandKind.CancelAll, 0, 0f, null, null));
        RunCommands();
    }

    /// <summary>
    /// Runs a pass: advances every entry by <paramref name="delta"/> seconds in slot order, fires the due ones,
    /// drops the expired ones, then runs the adds and cancels queued meanwhile. Not re-entrant.
    /// </summary>
    /// <remarks>
    /// An error from an action ends the pass and reaches the caller; the entries finished so far, the failing
    /// once entry among them, are removed first, so the next pass runs none of them again.
    /// </remarks>
    public void ProcessUpdate(float delta)
    {
        try
        {
            for (var slot = 0; slot < _entries.SlotCount; slot++)
            {
                if (!_entries.IsOccupied(slot))
                {
                    continue;
                }

                var entry = _entries.ValueAt(slot);
                _locker++;
                try
                {
                    entry.ProcessUpdate(delta);
                }
                finally
                {
                    _locker--;
                    if (entry.IsExpired)
                    {
                        _expiredEntries.Add(_entries.IdAt(slot));
                    }
                }
            }
        }
        finally
        {
            for (var i = 0; i < _expiredEntries.Count; i++)
            {
                _entries.Remove(_expiredEntries[i]);
            }

            _expiredEntries.Clear();
        }

        RunCommands();
    }

    private LazyScheduleEntry Enqueue(ScheduleCommandKind kind, float time, Delegate action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var handle = new LazyScheduleEntry(this, _counter++);
        _commands.Enqueue(new ScheduleCommand(kind, handle.Id, time, action, handle));
        RunCommands();
        return handle;
    }

    private void RunCommands()
    {
        while (_commands.Count > 0 && _locker <= 0)
        {
            var command = _commands.Dequeue();
            _locker++;
            try
            {
                Run(command);
            }
            finally
            {
                _locker--;
            }
        }
    }

    private void Run(in ScheduleCommand command)
    {
        switch (command.Kind)
        {
            case ScheduleCommandKind.AddOnce:
                Add(command.Handle!, new OnceScheduleEntry(
                    this, command.Id, command.Time, (Action<IScheduleEntry>)command.Action!, command.Handle!));
                break;
            case ScheduleCommandKind.AddLoop:
                Add(command.Handle!, new LoopScheduleEntry(
                    this, command.Id, command.Time, (Action<IScheduleEntry>)command.Action!, command.Handle!));
                break;
            case ScheduleCommandKind.AddUpdate:
                Add(command.Handle!, new UpdateScheduleEntry(
                    this, command.Id, (Action<IScheduleEntry, float>)command.Action!, command.Handle!));
                break;
            case ScheduleCommandKind.Cancel:
                if (_entries.Remove(command.Id, out var cancelled))
                {
                    cancelled.MarkExpired();
                }

                break;
            case ScheduleCommandKind.CancelAll:
                for (var slot = 0; slot < _entries.SlotCount; slot++)
                {
                    if (_entries.IsOccupied(slot))
                    {
                        _entries.ValueAt(slot).MarkExpired();
                    }
                }

                _entries.Clear();
                break;
        }
    }

    private void Add(LazyScheduleEntry handle, BaseScheduleEntry entry)
    {
        handle.Entry = entry;
        _entries.Add(entry.Id, entry);
    }
}
