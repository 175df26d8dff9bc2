using System.Numerics;
using Host.Sdk;

namespace Corvane.Internal;

/// <summary>
/// What the banner and medium-rectangle bridges share: the view's load events, its layout turned into pixels,
/// showing, hiding and placing it. Free positions arrive in pixels and go to the SDK in its layout units.
/// </summary>
public abstract class AppLovinViewAdBridge : IBannerAdBridge
{
    private readonly IAdMediationSdk _sdk;
    private readonly IMediationViewAds _views;
    private readonly string _id;
    private Action<bool, string>? _loadCallback;

    /// <summary>A bridge for the view <paramref name="id"/> of <paramref name="views"/>.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    protected AppLovinViewAdBridge(IAdMediationSdk sdk, IMediationViewAds views, string id)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(id);
        _sdk = sdk;
        _views = views;
        _id = id;
    }

    /// <inheritdoc/>
    public bool IsLoaded { get; private set; }

    /// <inheritdoc/>
    public Vector2 Position { get; private set; }

    /// <inheritdoc/>
    public Vector2 Size { get; private set; }

    /// <summary>The view's ad unit id.</summary>
    protected string Id => _id;

    /// <summary>Subscribes to the view's load events and creates it at the bottom centre.</summary>
    public virtual void Initialize(Action<bool, string> loadCallback)
    {
        ArgumentNullException.ThrowIfNull(loadCallback);
        _loadCallback = loadCallback;
        _views.Loaded += OnLoaded;
        _views.LoadFailed += OnLoadFailed;
        _views.Create(_id, MediationViewPosition.BottomCenter);
    }

    /// <inheritdoc/>
    public void SetVisible(bool visible)
    {
        if (visible)
        {
            _views.Show(_id);
        }
        else
        {
            _views.Hide(_id);
        }
    }

    /// <inheritdoc/>
    public void SetPosition(AdPosition position) => _views.UpdatePosition(_id, position switch
    {
        AdPosition.Top => MediationViewPosition.TopCenter,
        AdPosition.Bottom => MediationViewPosition.BottomCenter,
        _ => throw new ArgumentOutOfRangeException(nameof(position), position, "A banner sits at the top or the bottom."),
    });

    /// <inheritdoc/>
    public void SetPosition(Vector2 position)
    {
        var density = Density();
        _views.UpdatePosition(_id, position.X / density, position.Y / density);
    }

    /// <summary>Ends the subscriptions and destroys the view.</summary>
    public void Dispose()
    {
        _views.Loaded -= OnLoaded;
        _views.LoadFailed -= OnLoadFailed;
        _views.Destroy(_id);
        GC.SuppressFinalize(this);
    }

    private float Density() => _sdk.ScreenDensity > 0 ? _sdk.ScreenDensity : 1f;

    private void OnLoaded(string adUnitId, MediationAdInfo info)
    {
        IsLoaded = true;
        var layout = _views.GetLayout(_id);
        var density = Density();
        Position = new Vector2(layout.X, layout.Y) * density;
        Size = new Vector2(layout.Width, layout.Height) * density;
        _loadCallback?.Invoke(true, string.Empty);
    }

    private void OnLoadFailed(string adUnitId, MediationAdError error) => _loadCallback?.Invoke(false, error.Message);
}
