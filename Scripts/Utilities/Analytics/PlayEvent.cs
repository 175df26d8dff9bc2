using Corvane;

namespace App;

/// <summary>One moment of a level's play: "track_play" with "mode" and a "result" fixed by each kind.</summary>
public abstract class PlayEvent : IAnalyticsEvent
{
    /// <summary>"track_play".</summary>
    public string Name => "track_play";

    /// <summary>The play mode; the game never sets it, so "mode" goes without a value.</summary>
    [AnalyticsParameter("mode")]
    public string? Mode { get; set; }

    /// <summary>What happened: "start", "die", "complete" or "fail".</summary>
    [AnalyticsParameter("result")]
    public abstract string Result { get; }
}
