namespace Host.Sdk;

/// <summary>
/// Ads that stay on screen as a view (banners, medium rectangles), each named by its ad unit id. Free positions
/// and layouts are in layout units (<see cref="IAdMediationSdk.ScreenDensity"/> pixels each), origin top-left, y down.
/// </summary>
public interface IMediationViewAds
{
    /// <summary>The view loaded an ad (it reloads by itself), with the ad's details.</summary>
    event Action<string, MediationAdInfo>? Loaded;

    /// <summary>A load failed, with the error.</summary>
    event Action<string, MediationAdError>? LoadFailed;

    /// <summary>An impression earned revenue.</summary>
    event Action<string, MediationAdInfo>? RevenuePaid;

    /// <summary>Creates the view for <paramref name="adUnitId"/> at an edge; it starts loading and stays hidden until shown.</summary>
    void Create(string adUnitId, MediationViewPosition position);

    /// <summary>Shows the view.</summary>
    void Show(string adUnitId);

    /// <summary>Hides the view.</summary>
    void Hide(string adUnitId);

    /// <summary>Removes the view.</summary>
    void Destroy(string adUnitId);

    /// <summary>Moves the view to an edge.</summary>
    void UpdatePosition(string adUnitId, MediationViewPosition position);

    /// <summary>Moves the view's top-left corner to (<paramref name="x"/>, <paramref name="y"/>) layout units.</summary>
    void UpdatePosition(string adUnitId, float x, float y);

    /// <summary>Where the view is and how large, in layout units; empty before it exists.</summary>
    MediationRect GetLayout(string adUnitId);
}
