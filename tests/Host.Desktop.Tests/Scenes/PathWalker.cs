/*
 * Moves an object to and fro on a straight line, deriving place, heading and limb swing each frame
 * from one running distance.
 */
using System.Numerics;
using Host.Core;
using Host.Mathematics;
using Host.Objects;

namespace Host.Desktop.Tests.Scenes;

// Walks its figure back and forth between two points, facing the way it goes and swinging its limbs.
public sealed class PathWalker : Behaviour
{
    private float _travelled;

    public Figure? Figure { get; set; }

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public float Speed { get; set; } = 1.6f;

    protected override void Update()
    {
        var length = Vector3.Distance(From, To);
        // Coinciding points would mean a division by zero and no direction to face.
        if (length <= 0f)
        {
            return;
        }

        _travelled += Speed * Time.DeltaTime;
        var phase = _travelled / length;
        // Even legs run From to To, odd ones back. With length 3 and 4 travelled, phase is 1.33:
        // leg 1, a third of the way back.
        var leg = (int)MathF.Floor(phase);
        var t = phase - leg;
        var forward = leg % 2 == 0;
        Transform.Position = forward ? Vector3.Lerp(From, To, t) : Vector3.Lerp(To, From, t);
        Transform.Rotation = Rotations.LookRotation(forward ? To - From : From - To);
        Figure?.Swing(MathF.Sin(_travelled * 4f) * 30f);
    }
}
