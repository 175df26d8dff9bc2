namespace Host.UI;

// Which side of the screen the 1080 × 1920 reference is fitted to.
public enum CanvasMatch
{
    // The reference height fills the screen's height; wider screens show more width. Keeps a portrait layout
    // whole on a landscape desktop window, so this is the default.
    Height,

    // The reference width fills the screen's width; taller phones show more height.
    Width,
}
