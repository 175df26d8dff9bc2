namespace Corvane.Internal;

public abstract class BaseScheduleEntry : IScheduleEntry
{
    private readonly IScheduleManager _manager;

    protected BaseScheduleEntry(IScheduleManager manager, int id)
    {
        _manager = manager;
        Id = id;
    }

    public int Id { get; }

    public bool IsExpired { get; private set; }

    public float Elapsed { get; private set; }

    public virtual void Clear() => _manager.Clear(Id);

    public abstract float Duration { get; }

    public virtual void ProcessUpdate(float delta)
    {
        Elapsed += delta;
    }

    protected internal void MarkExpired()
    {
        IsExpired = true;
    }
}
