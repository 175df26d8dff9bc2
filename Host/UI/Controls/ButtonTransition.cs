namespace Host.UI;

// How a button shows its state: by tinting its target graphic, or not at all (an animation controller that
// listens to StateChanged draws it instead).
public enum ButtonTransition
{
    ColorTint,
    None,
    Animation,
}
