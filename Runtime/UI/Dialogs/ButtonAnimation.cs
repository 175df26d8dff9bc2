namespace Corvane;

/// <summary>How a dialog's button reacts to a press.</summary>
public enum ButtonAnimation
{
    /// <summary>The button swells while pressed.</summary>
    ZoomIn = 0,

    /// <summary>The button shrinks while pressed.</summary>
    ZoomOut = 1,
}
