using Corvane;

namespace App;

/// <summary>The hero's level ended in failure: result "die" with the reason.</summary>
public sealed class PlayDieEvent : PlayEvent
{
    /// <summary>"die".</summary>
    public override string Result => "die";

    /// <summary>Why, in lower case ("timeout", "killed").</summary>
    [AnalyticsParameter("reason")]
    public string? Reason { get; set; }
}
