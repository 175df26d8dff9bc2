namespace Host.UI;

/// <summary>Which side of the screen the 1080 × 1920 reference is fitted to.</summary>
public enum CanvasMatch
{
    /// <summary>The reference height fills the screen's height; wider screens show more width. Keeps a portrait layout whole on a landscape desktop window, so this is the default.</summary>
    Height,

    /// <summary>The reference width fills the screen's width; taller phones show more height.</summary>
    Width,
}
