using System.Numerics;
using Host.Objects;

namespace Host.UI;

/// <summary>One pointer as the UI sees it, handed to every handler. One instance per pointer is reused for all of its events, so handlers copy what they keep. Positions are screen pixels, origin at the bottom left.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>0 for the mouse; touches use their own ids.</summary>
    public int PointerId { get; }

    /// <summary>True for a finger.</summary>
    public bool IsTouch { get; internal set; }

    /// <summary>Where the pointer is at this event, in screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement in pixels since this pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The top-most raycast target under the pointer at this event, or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over (the hit), as last reported to enter handlers.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press, while the pointer is down.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The raycast target the press landed on.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes the drag of this press, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True once the press moved past the drag threshold.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now would click <see cref="PointerPress"/>.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A handler may mark the event as dealt with; the dispatch itself does not look at it.</summary>
    public bool Used { get; private set; }

    /// <summary>Sets <see cref="Used"/>.</summary>
    public void Use() => Used = true;

    internal List<GameObject> Hovered { get; } = new(8);

    internal bool IsPressed { get; set; }

    internal bool HasPosition { get; set; }

    internal void Reset() => Used = false;
}
