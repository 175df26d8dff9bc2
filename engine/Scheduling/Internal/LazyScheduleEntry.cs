namespace Corvane.Internal;

/// <summary>
/// The handle callers get back. It exists before its entry does: the add may be waiting for a
/// pass to end, and until then it reads as not expired, nothing elapsed.
/// </summary>
public sealed class LazyScheduleEntry : IScheduleEntry
{
    private readonly IScheduleManager _manager;

    public LazyScheduleEntry(IScheduleManager manager, int id)
    {
        _manager = manager;
        Id = id;
    }

    public int Id { get; }

    public BaseScheduleEntry? Entry { get; internal set; }

    public bool IsExpired => Entry?.IsExpired ?? false;

    public float Elapsed => Entry?.Elapsed ?? 0f;

    public float Duration => Entry?.Duration ?? 0f;

    public void Clear() => _manager.Clear(Id);
}
