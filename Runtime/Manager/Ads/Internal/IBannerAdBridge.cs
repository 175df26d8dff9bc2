using System.Numerics;

namespace Corvane.Internal;

/// <summary>
/// A banner unit's link to its network. Positions here are the network's layout coordinates: pixels, origin
/// top-left, y down, naming the banner's top-left corner.
/// </summary>
public interface IBannerAdBridge : IDisposable
{
    /// <summary>Creates the network's banner; <paramref name="loadCallback"/> hears every load: (true, "") or (false, the network's message).</summary>
    void Initialize(Action<bool, string> loadCallback);

    /// <summary>Whether the network has loaded the banner.</summary>
    bool IsLoaded { get; }

    /// <summary>The banner's top-left corner in layout coordinates.</summary>
    Vector2 Position { get; }

    /// <summary>The banner's size in pixels.</summary>
    Vector2 Size { get; }

    /// <summary>Shows or hides the banner.</summary>
    void SetVisible(bool visible);

    /// <summary>Places the banner centred at an edge.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is neither top nor bottom.</exception>
    void SetPosition(AdPosition position);

    /// <summary>Places the banner's top-left corner at <paramref name="position"/> in layout coordinates.</summary>
    void SetPosition(Vector2 position);
}
