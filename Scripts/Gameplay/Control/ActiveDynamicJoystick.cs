using System.Numerics;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>
/// The level's joystick: its base jumps under the finger on touch, follows a finger that drags beyond
/// the move threshold, and goes back to its resting place when the finger lifts.
/// </summary>
public class ActiveDynamicJoystick : Joystick
{
    [Serialized]
    private float _moveThreshold = 1f;

    private Vector2 _originalPosition;

    /// <summary>Deflection, in base radii, beyond which the base follows the finger; stored as its absolute value.</summary>
    public float MoveThreshold
    {
        get => _moveThreshold;
        set => _moveThreshold = MathF.Abs(value);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (Background != null)
        {
            Background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
        }

        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (Background != null)
        {
            Background.AnchoredPosition = _originalPosition;
        }
    }

    protected override void Start()
    {
        _moveThreshold = MathF.Abs(_moveThreshold);
        base.Start();
        _originalPosition = Background?.AnchoredPosition ?? Vector2.Zero;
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
