using System.Numerics;

namespace Corvane;

/// <summary>
/// The one service through which the game shows advertising: two banner kinds (<see cref="AdFormat.Banner"/>,
/// <see cref="AdFormat.Rect"/>) that stay on screen, and four full-screen kinds that are requested and awaited.
/// A full-screen request silences the game, blocks its input while the ad is up, records the outcome as analytics
/// and answers a result with a message; act on a watched ad only for <see cref="AdResult.Completed"/>.
/// Positions and sizes are screen pixels, origin bottom-left, y up. Used from the main thread.
/// </summary>
[Service(typeof(IAdsManager))]
public interface IAdsManager : IObserverManager<AdsManagerObserver>, IDisposable
{
    /// <summary>The point of the strip banner that its position refers to, as fractions of its size from its bottom-left corner.</summary>
    Vector2 BannerAdAnchor { get; set; }

    /// <summary>The strip banner's size on screen in pixels (zero until it has loaded).</summary>
    Vector2 BannerAdSize { get; }

    /// <summary>As <see cref="BannerAdAnchor"/>, for the medium rectangle.</summary>
    Vector2 RectAdAnchor { get; set; }

    /// <summary>As <see cref="BannerAdSize"/>, for the medium rectangle.</summary>
    Vector2 RectAdSize { get; }

    /// <summary>
    /// Starts the ad network and the services the manager uses. The first call starts the work; later calls return
    /// the same task. The task completes when the network, the analytics or the audio manager is ready, or after
    /// <paramref name="timeOut"/> seconds of game time, whichever is first. <paramref name="callback"/>, when given,
    /// is called once: with the network's answer, or with false when the time-out came first.
    /// </summary>
    Task Initialize(float timeOut, Action<bool>? callback = null);

    /// <summary>Opens the network's diagnostic screen.</summary>
    Task OpenInspector();

    /// <summary>
    /// Hides the banners for good and refuses app-open and interstitial ads from now on; rewarded formats keep
    /// working. Calling it again does nothing.
    /// </summary>
    void DisableAds();

    /// <summary>Whether an ad of <paramref name="format"/> is loaded and ready.</summary>
    bool IsAdLoaded(AdFormat format);

    /// <summary>Whether the banner of <paramref name="format"/> is visible; false for the full-screen formats.</summary>
    bool IsAdVisible(AdFormat format);

    /// <summary>The banner's position in pixels (see <see cref="BannerAdAnchor"/>); zero for the full-screen formats.</summary>
    Vector2 GetAdPosition(AdFormat format);

    /// <summary>
    /// Adds (true) or withdraws (false) one request to show the banner: it is visible while more requests were made
    /// than withdrawn. Ignored once ads are disabled.
    /// </summary>
    /// <exception cref="ArgumentException">"Invalid ad format": <paramref name="format"/> is not a banner format.</exception>
    void SetAdVisible(AdFormat format, bool visible);

    /// <summary>Places the banner centred at the top or bottom edge (also when ads are disabled).</summary>
    /// <exception cref="ArgumentException">"Invalid ad format": <paramref name="format"/> is not a banner format.</exception>
    void SetAdPosition(AdFormat format, AdPosition position);

    /// <summary>Places the banner's anchor point at <paramref name="position"/>, in pixels from the bottom-left corner.</summary>
    /// <exception cref="ArgumentException">"Invalid ad format": <paramref name="format"/> is not a banner format.</exception>
    void SetAdPosition(AdFormat format, Vector2 position);

    /// <summary>
    /// Shows a full-screen ad and completes when it is gone, with the result and its message. A request made while
    /// another full-screen ad is up answers (<see cref="AdResult.Capped"/>, "Capped").
    /// </summary>
    /// <exception cref="ArgumentException">"Invalid ad format": <paramref name="format"/> is a banner format.</exception>
    Task<(AdResult result, string message)> ShowFullScreenAd(AdFormat format);
}
