using System.Numerics;

namespace Host.Input;

/// <summary>A pointer that is down this frame or was lifted in it.</summary>
/// <param name="FingerId">The pointer's id (0 for the mouse).</param>
/// <param name="Position">Screen pixels, origin at the bottom left.</param>
/// <param name="DeltaPosition">The movement in pixels during this frame.</param>
/// <param name="Phase">What the pointer did this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
