namespace Host.UI;

// How an image shows only part of itself (FillAmount). Origins: horizontal 0 left, 1 right; vertical 0 bottom,
// 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
