namespace Host.UI;

/// <summary>How a button shows its state: by tinting its target graphic, by setting the trigger named after the state ("Normal", "Highlighted", "Pressed", "Disabled") on the animator of its object, or not at all.</summary>
public enum ButtonTransition
{
    /// <summary>Tint the target graphic with the state's colour.</summary>
    ColorTint,
    /// <summary>Show nothing.</summary>
    None,
    /// <summary>Set the trigger named after the state on the object's animator.</summary>
    Animation,
}
