namespace Host.UI;

// How a button shows its state: by tinting its target graphic, by setting the trigger named after the state
// ("Normal", "Highlighted", "Pressed", "Disabled") on the animator of its object, or not at all.
public enum ButtonTransition
{
    ColorTint,
    None,
    Animation,
}
