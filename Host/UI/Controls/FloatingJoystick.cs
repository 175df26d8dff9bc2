using System.Numerics;

namespace Host.UI;

// A joystick whose base jumps to where the press lands and goes back to its resting place on release.
public class FloatingJoystick : Joystick
{
    private Vector2 _restPosition;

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
            Background.AnchoredPosition = _restPosition;
        }
    }

    protected override void Start()
    {
        base.Start();
        _restPosition = Background?.AnchoredPosition ?? Vector2.Zero;
    }
}
