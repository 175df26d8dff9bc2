namespace Corvane;

/// <summary>Where a banner sits: centred horizontally at the top or the bottom edge of the screen.</summary>
public enum AdPosition
{
    /// <summary>At the top edge.</summary>
    Top = 0,

    /// <summary>At the bottom edge.</summary>
    Bottom = 1,
}
