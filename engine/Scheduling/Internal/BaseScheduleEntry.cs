namespace Corvane.Internal;

/// <summary>The stored state shared by every kind of entry.</summary>
public abstract class BaseScheduleEntry : IScheduleEntry
{
    private readonly IScheduleManager _manager;

    /// <summary>Creates an entry of <paramref name="manager"/> with <paramref name="id"/>.</summary>
    protected BaseScheduleEntry(IScheduleManager manager, int id)
    {
        _manager = manager;
        Id = id;
    }

    /// <inheritdoc/>
    public int Id { get; }

    /// <inheritdoc/>
    public bool IsExpired { get; private set; }

    /// <inheritdoc/>
    public float Elapsed { get; private set; }

    /// <inheritdoc/>
    public virtual void Clear() => _manager.Clear(Id);

    /// <inheritdoc/>
    public abstract float Duration { get; }

    /// <summary>Advances the entry by <paramref name="delta"/> seconds; overrides fire their action and must call this first.</summary>
    public virtual void ProcessUpdate(float delta)
    {
        Elapsed += delta;
    }

    /// <summary>Marks the entry fired or cancelled, so its scheduler drops it.</summary>
    protected internal void MarkExpired()
    {
        IsExpired = true;
    }
}
