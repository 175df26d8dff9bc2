namespace Host.Core;

// The steps of one frame, in order.
public enum FramePhase
{
    Platform,
    Input,
    UiEvents,
    Start,
    FixedStep,
    Update,
    Tasks,
    Tweens,
    Animation,
    Navigation,
    LateUpdate,
    Destroy,
    Draw,
}
