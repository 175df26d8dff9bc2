using System.Numerics;

namespace Corvane.Internal;

/// <summary>The banner unit of a format without an ad unit: never loads, never raises events, only stores its settings.</summary>
public sealed class NullBannerAd : ObserverManager<AdObserver>, IBannerAd
{
    /// <summary>Always false.</summary>
    public bool IsLoaded => false;

    /// <summary>Stored only (false at first).</summary>
    public bool IsVisible { get; set; }

    /// <summary>Stored only (<see cref="AdPosition.Top"/> at first).</summary>
    public AdPosition RelativePosition { get; set; } = AdPosition.Top;

    /// <summary>Stored only (zero at first).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Stored only (zero at first).</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Always zero.</summary>
    public Vector2 Size => Vector2.Zero;

    /// <summary>Does nothing.</summary>
    public void Initialize()
    {
    }

    /// <summary>Completes at once with false.</summary>
    public Task<bool> Load() => Task.FromResult(false);

    /// <summary>Does nothing.</summary>
    public void Dispose()
    {
    }
}
