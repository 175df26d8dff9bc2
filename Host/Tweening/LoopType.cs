namespace Host.Tweening;

public enum LoopType
{
    // Every loop plays from the start again.
    Restart,

    // Every loop plays the previous one backwards.
    Yoyo,
}
