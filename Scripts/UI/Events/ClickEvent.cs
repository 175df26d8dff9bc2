using Corvane;

namespace App;

/// <summary>A button press, sent as "track_click" with the button's name.</summary>
public sealed class ClickEvent : IAnalyticsEvent
{
    /// <summary>The event's name.</summary>
    public string Name => "track_click";

    /// <summary>The pressed button's name ("settings", "close", "music"…).</summary>
    [AnalyticsParameter("button")]
    public string? Button { get; init; }
}
