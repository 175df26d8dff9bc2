using System.Numerics;
using Host.Objects;

namespace Host.UI;

// One pointer as the UI sees it, handed to every handler. One instance per pointer is reused for all of its
// events, so handlers copy what they keep. Positions are screen pixels, origin at the bottom left.
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    public int PointerId { get; }

    public bool IsTouch { get; internal set; }

    public Vector2 Position { get; internal set; }

    // Movement since this pointer's previous event.
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    // The top-most raycast target under the pointer at this event, or null.
    public GameObject? PointerCurrentRaycast { get; internal set; }

    // The object the pointer is over (the hit), as last reported to enter handlers.
    public GameObject? PointerEnter { get; internal set; }

    // The object that took the press, while the pointer is down.
    public GameObject? PointerPress { get; internal set; }

    // The raycast target the press landed on.
    public GameObject? RawPointerPress { get; internal set; }

    // The object that takes the drag of this press, if any.
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    // A handler may mark the event as dealt with; the dispatch itself does not look at it.
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal List<GameObject> Hovered { get; } = new(8);

    internal bool IsPressed { get; set; }

    internal bool HasPosition { get; set; }

    internal void Reset() => Used = false;
}
