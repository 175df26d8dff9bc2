namespace Host.Tweening;

/// <summary>How a looping tween plays its second and later loops.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,

    /// <summary>Every loop plays the previous one backwards.</summary>
    Yoyo,
}
