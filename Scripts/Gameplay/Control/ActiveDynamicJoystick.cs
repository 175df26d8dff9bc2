using System.Numerics;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>
/// The level's joystick: a floating joystick (its base jumps under the finger on touch and goes back to its resting
/// place when the finger lifts) whose base also follows a finger that drags beyond the move threshold.
/// </summary>
public class ActiveDynamicJoystick : FloatingJoystick
{
    [Serialized]
    private float _moveThreshold = 1f;

    /// <summary>Deflection, in base radii, beyond which the base follows the finger; stored as its absolute value.</summary>
    public float MoveThreshold
    {
        get => _moveThreshold;
        set => _moveThreshold = MathF.Abs(value);
    }

    protected override void Start()
    {
        _moveThreshold = MathF.Abs(_moveThreshold);
        base.Start();
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
    {
        var threshold = _moveThreshold;
        if (magnitude > threshold && Background != null)
        {
            var excess = magnitude - threshold;
            Background.AnchoredPosition += new Vector2(radius.X * normalised.X * excess, radius.Y * normalised.Y * excess);
        }

        base.HandleInput(magnitude, normalised, radius, camera);
    }
}
