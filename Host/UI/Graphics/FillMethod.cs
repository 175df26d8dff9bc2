namespace Host.UI;

/// <summary>How an image shows only part of itself (<see cref="Image.FillAmount"/>). Origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
public enum FillMethod
{
    /// <summary>The whole image shows.</summary>
    None,
    /// <summary>A part from the left or right edge.</summary>
    Horizontal,
    /// <summary>A part from the bottom or top edge.</summary>
    Vertical,
    /// <summary>A pie slice around the centre.</summary>
    Radial,
}
