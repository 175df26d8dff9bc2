namespace App;

/// <summary>A level completed: result "complete".</summary>
public sealed class PlayCompleteEvent : PlayEndEvent
{
    /// <summary>"complete".</summary>
    public override string Result => "complete";
}
