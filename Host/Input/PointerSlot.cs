using System.Numerics;

namespace Host.Input;

// What the input state remembers about one pointer between frames.
internal struct PointerSlot
{
    public bool InUse;
    public int Id;
    public bool IsTouch;
    public Vector2 Position;
    public Vector2 FrameStartPosition;
    public bool Pressed;
    public bool DownThisFrame;
    public bool UpThisFrame;

    // A press that began and ended inside one frame reads as held for that frame and lifted in the next.
    public bool UpDeferred;
    public bool PolledPressed;
    public bool PolledUp;

    // A second finger while multi-touch is off: its events are dropped until it lifts.
    public bool Ignored;
}
