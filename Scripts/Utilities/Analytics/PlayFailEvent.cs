namespace App;

/// <summary>A level failed: result "fail".</summary>
public sealed class PlayFailEvent : PlayEndEvent
{
    /// <summary>"fail".</summary>
    public override string Result => "fail";
}
