using System.Numerics;

namespace Host.Input;

/// <summary>One change of a pointer as a device reported it. A touch stops hovering when lifted; the mouse keeps hovering where it is.</summary>
/// <param name="Kind">Press, move or release.</param>
/// <param name="PointerId">0 for the mouse; touches use their own ids.</param>
/// <param name="Position">Screen pixels with the origin at the bottom left.</param>
/// <param name="IsTouch">True for a finger.</param>
public readonly record struct PointerEvent(PointerEventKind Kind, int PointerId, Vector2 Position, bool IsTouch);
