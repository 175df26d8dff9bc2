using System.Numerics;

namespace Corvane.Internal;

/// <summary>A banner unit kept loaded by <see cref="AutoLoadAd"/>; every banner member is the unit's.</summary>
public sealed class AutoLoadBannerAd : AutoLoadAd, IBannerAd
{
    private readonly IBannerAd _ad;

    /// <summary>Wraps <paramref name="ad"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="ad"/> is null.</exception>
    public AutoLoadBannerAd(IBannerAd ad)
        : base(ad)
    {
        _ad = ad;
    }

    /// <inheritdoc/>
    public bool IsVisible
    {
        get => _ad.IsVisible;
        set => _ad.IsVisible = value;
    }

    /// <inheritdoc/>
    public AdPosition RelativePosition
    {
        get => _ad.RelativePosition;
        set => _ad.RelativePosition = value;
    }

    /// <inheritdoc/>
    public Vector2 Position
    {
        get => _ad.Position;
        set => _ad.Position = value;
    }

    /// <inheritdoc/>
    public Vector2 Anchor
    {
        get => _ad.Anchor;
        set => _ad.Anchor = value;
    }

    /// <inheritdoc/>
    public Vector2 Size => _ad.Size;
}
