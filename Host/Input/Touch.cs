using System.Numerics;

namespace Host.Input;

// A pointer that is down this frame or was lifted in it. DeltaPosition is the movement during this frame.
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
