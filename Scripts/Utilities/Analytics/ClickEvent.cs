using Corvane;

namespace App;

/// <summary>A button press on a screen or dialog: "track_click" with "button".</summary>
public sealed class ClickEvent : IAnalyticsEvent
{
    /// <summary>"track_click".</summary>
    public string Name => "track_click";

    /// <summary>The button's name ("pause", "next_level", …).</summary>
    [AnalyticsParameter("button")]
    public string? Button { get; set; }
}
