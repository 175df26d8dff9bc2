using System.Numerics;

namespace Host.Input;

// One change of a pointer as a device reported it. Positions are screen pixels with the origin at the bottom left.
// A touch stops hovering when lifted; the mouse keeps hovering where it is.
public readonly record struct PointerEvent(PointerEventKind Kind, int PointerId, Vector2 Position, bool IsTouch);
