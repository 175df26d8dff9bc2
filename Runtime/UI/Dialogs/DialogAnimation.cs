namespace Corvane;

/// <summary>How a dialog's content comes in and goes out.</summary>
public enum DialogAnimation
{
    /// <summary>Grows from almost nothing to full size when shown, shrinks back when hidden.</summary>
    Zoom = 0,
}
