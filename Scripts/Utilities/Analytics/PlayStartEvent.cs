namespace App;

/// <summary>A level started: result "start".</summary>
public sealed class PlayStartEvent : PlayEvent
{
    /// <summary>"start".</summary>
    public override string Result => "start";
}
