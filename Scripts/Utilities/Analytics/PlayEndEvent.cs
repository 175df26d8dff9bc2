using Corvane;

namespace App;

/// <summary>A level's end, with how long it was played.</summary>
public abstract class PlayEndEvent : PlayEvent
{
    /// <summary>Seconds of play.</summary>
    [AnalyticsParameter("duration")]
    public float Duration { get; set; }
}
