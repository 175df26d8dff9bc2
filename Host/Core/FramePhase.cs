namespace Host.Core;

/// <summary>The steps of one frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Pending scene loads, then backend work (window events).</summary>
    Platform,
    /// <summary>Devices are read into the input state.</summary>
    Input,
    /// <summary>Pointer and key events go to the UI.</summary>
    UiEvents,
    /// <summary>Behaviours enabled since the last frame get their Start.</summary>
    Start,
    /// <summary>Zero or more fixed steps (physics); the delta is the fixed step.</summary>
    FixedStep,
    /// <summary>Behaviours' Update.</summary>
    Update,
    /// <summary>Resource loads finish and posted continuations and delays run.</summary>
    Tasks,
    /// <summary>Tweens advance.</summary>
    Tweens,
    /// <summary>Animators advance.</summary>
    Animation,
    /// <summary>Navigation agents move.</summary>
    Navigation,
    /// <summary>Behaviours' LateUpdate.</summary>
    LateUpdate,
    /// <summary>Objects destroyed during the frame are removed.</summary>
    Destroy,
    /// <summary>The frame is drawn.</summary>
    Draw,
}
