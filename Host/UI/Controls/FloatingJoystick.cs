using System.Numerics;

namespace Host.UI;

/// <summary>A joystick whose base jumps to where the press lands and goes back to its resting place on release.</summary>
public class FloatingJoystick : Joystick
{
    private Vector2 _restPosition;

    /// <summary>Moves the base to the press, then deflects as a joystick does.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        if (Background != null)
        {
            Background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
        }

        base.OnPointerDown(eventData);
    }

    /// <summary>Releases as a joystick does, then puts the base back at its resting place.</summary>
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (Background != null)
        {
            Background.AnchoredPosition = _restPosition;
        }
    }

    /// <summary>Sets the joystick up and remembers where the base rests.</summary>
    protected override void Start()
    {
        base.Start();
        _restPosition = Background?.AnchoredPosition ?? Vector2.Zero;
    }
}
