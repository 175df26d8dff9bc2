namespace Host.Input;

/// <summary>What a touch did this frame.</summary>
public enum TouchPhase
{
    /// <summary>It went down this frame.</summary>
    Began,
    /// <summary>It is down and moved this frame.</summary>
    Moved,
    /// <summary>It is down and did not move this frame.</summary>
    Stationary,
    /// <summary>It was lifted this frame.</summary>
    Ended,
}
