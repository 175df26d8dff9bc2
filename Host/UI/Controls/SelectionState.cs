namespace Host.UI;

/// <summary>What a button shows.</summary>
public enum SelectionState
{
    /// <summary>Neither hovered nor pressed.</summary>
    Normal,
    /// <summary>A pointer is over it.</summary>
    Highlighted,
    /// <summary>A press that began on it is held.</summary>
    Pressed,
    /// <summary>It is not interactable.</summary>
    Disabled,
}
