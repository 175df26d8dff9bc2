namespace Corvane;

/// <summary>The handle of a scheduled action.</summary>
public interface IScheduleEntry
{
    /// <summary>The entry's id, unique within its scheduler.</summary>
    int Id { get; }

    /// <summary>True once a one-shot entry has fired or the entry was cleared.</summary>
    bool IsExpired { get; }

    /// <summary>Seconds since the entry started running.</summary>
    float Elapsed { get; }

    /// <summary>The delay in seconds of a one-shot entry; 0 for repeating and per-pass entries.</summary>
    float Duration { get; }

    /// <summary>Cancels the entry; safe from inside its own action and after it expired.</summary>
    void Clear();
}
