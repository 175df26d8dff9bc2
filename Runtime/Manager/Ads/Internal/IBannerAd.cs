using System.Numerics;

namespace Corvane.Internal;

/// <summary>
/// A unit that stays on screen. Positions are screen pixels, origin bottom-left, y up; the anchor is the point of
/// the banner the position refers to, as fractions of its size from its bottom-left corner.
/// </summary>
public interface IBannerAd : IAd
{
    /// <summary>Reads whether it is shown; each write true adds one show request, each write false withdraws one.</summary>
    bool IsVisible { get; set; }

    /// <summary>Placement centred at an edge; writing it switches to this placement.</summary>
    AdPosition RelativePosition { get; set; }

    /// <summary>Where the anchor point is; writing it switches to free placement.</summary>
    Vector2 Position { get; set; }

    /// <summary>The banner's point that <see cref="Position"/> refers to.</summary>
    Vector2 Anchor { get; set; }

    /// <summary>The banner's size in pixels.</summary>
    Vector2 Size { get; }
}
