namespace Corvane.Internal;

/// <summary>
/// The handle callers get back. It exists before its entry does: the add may be waiting for a
/// pass to end, and until then it reads as not expired, nothing elapsed.
/// </summary>
public sealed class LazyScheduleEntry : IScheduleEntry
{
    private readonly IScheduleManager _manager;

    /// <summary>Creates the handle of entry <paramref name="id"/> of <paramref name="manager"/>.</summary>
    public LazyScheduleEntry(IScheduleManager manager, int id)
    {
        _manager = manager;
        Id = id;
    }

    /// <inheritdoc/>
    public int Id { get; }

    /// <summary>The entry itself, once the scheduler has added it; null while the add waits.</summary>
    public BaseScheduleEntry? Entry { get; internal set; }

    /// <inheritdoc/>
    public bool IsExpired => Entry?.IsExpired ?? false;

    /// <inheritdoc/>
    public float Elapsed => Entry?.Elapsed ?? 0f;

    /// <inheritdoc/>
    public float Duration => Entry?.Duration ?? 0f;

    /// <inheritdoc/>
    public void Clear() => _manager.Clear(Id);
}
