namespace Corvane;

public interface IScheduleEntry
{
    int Id { get; }

    bool IsExpired { get; }

    /// <summary>Seconds since the entry started running.</summary>
    float Elapsed { get; }

    float Duration { get; }

    void Clear();
}
