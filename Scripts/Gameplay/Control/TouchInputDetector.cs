using System.Numerics;

namespace App;

/// <summary>The direction of the on-screen joystick the level scene hands in.</summary>
public sealed class TouchInputDetector : IInputDetector
{
    public IDirectionController? Joystick { get; set; }

    // The level is built before its scene hands in the joystick; until then nobody pushes.
    public Vector2 Direction => Joystick?.Direction ?? Vector2.Zero;
}
