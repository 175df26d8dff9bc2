using System.Numerics;
using Host.UI;

namespace Corvane.Internal;

/// <summary>
/// A banner unit over its network's bridge: a counter of show requests, placement at an edge or at a free point
/// (screen pixels, origin bottom-left; the bridge works in layout coordinates, origin top-left), and loaded events.
/// Requests made before <see cref="Initialize"/> are recorded and applied by it.
/// </summary>
public sealed class BaseBannerAd : ObserverManager<AdObserver>, IBannerAd
{
    // The largest float below 1e-10: squared distances under it count as the same point.
    private const float SamePoint = 9.9999994e-11f;

    [Inject]
    private readonly ILogManager _logManager = null!;

    private readonly IBannerAdBridge _bridge;
    private bool _initialized;
    private int _counter;
    private bool _useRelativePosition = true;
    private AdPosition? _relativePosition;
    private Vector2? _position;
    private Vector2? _anchor;

    /// <summary>Takes its log manager from <paramref name="serviceLocator"/> and works through <paramref name="bridge"/>.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    /// <exception cref="InvalidOperationException">The locator has no log manager.</exception>
    public BaseBannerAd(IServiceLocator serviceLocator, IBannerAdBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(bridge);
        serviceLocator.ResolveInjection(this, string.Empty);
        _bridge = bridge;
    }

    /// <inheritdoc/>
    public bool IsLoaded => _bridge.IsLoaded;

    /// <summary>True while more show requests were made than withdrawn; the count may go below zero.</summary>
    public bool IsVisible
    {
        get => _counter > 0;
        set
        {
            var before = _counter > 0;
            _counter += value ? 1 : -1;
            ApplyVisibility();
            var after = _counter > 0;
            if (after != before)
            {
                DispatchEvent(o => o.OnVisibilityChanged?.Invoke(after));
            }
        }
    }

    /// <summary>The edge placement; <see cref="AdPosition.Bottom"/> until one is set.</summary>
    public AdPosition RelativePosition
    {
        get => _relativePosition ?? AdPosition.Bottom;
        set
        {
            if (_useRelativePosition && _relativePosition == value)
            {
                return;
            }

            _relativePosition = value;
            _useRelativePosition = true;
            UpdatePosition();
        }
    }

    /// <summary>
    /// Where the anchor point is on screen: at an edge, worked out from where the network put the banner; at a free
    /// point, the point set (zero when none).
    /// </summary>
    public Vector2 Position
    {
        get
        {
            if (!_useRelativePosition)
            {
                return _position ?? Vector2.Zero;
            }

            var a = Anchor;
            var s = _bridge.Size;
            var b = _bridge.Position;
            return new Vector2(b.X + (a.X * s.X), ScreenHeight - (b.Y + ((1 - a.Y) * s.Y)));
        }

        set
        {
            if (!_useRelativePosition && _position is { } stored && Vector2.DistanceSquared(stored, value) < SamePoint)
            {
                return;
            }

            _position = value;
            _useRelativePosition = false;
            UpdatePosition();
        }
    }

    /// <summary>The anchor; zero (the bottom-left corner) until one is set. Setting it keeps the placement mode.</summary>
    public Vector2 Anchor
    {
        get => _anchor ?? Vector2.Zero;
        set
        {
            if (_anchor is { } stored && Vector2.DistanceSquared(stored, value) < SamePoint)
            {
                return;
            }

            _anchor = value;
            UpdatePosition();
        }
    }

    /// <inheritdoc/>
    public Vector2 Size => _bridge.Size;

    private static float ScreenHeight => Screen.Height;

    /// <summary>Creates the network's banner, then applies the recorded visibility and placement.</summary>
    public void Initialize()
    {
        _bridge.Initialize(OnLoad);
        _initialized = true;
        ApplyVisibility();
    }

    /// <summary>Completes at once with whether the unit is initialized; the network loads banners by itself.</summary>
    public Task<bool> Load() => Task.FromResult(_initialized);

    /// <summary>Destroys the network's banner.</summary>
    public void Dispose() => _bridge.Dispose();

    private void OnLoad(bool loaded, string message)
    {
        if (loaded)
        {
            DispatchEvent(o => o.OnLoaded?.Invoke());
            UpdatePosition();
        }
        else
        {
            _logManager.Log("message=" + message, "Load");
            DispatchEvent(o => o.OnFailedToLoad?.Invoke(message));
        }
    }

    private void ApplyVisibility()
    {
        if (!_initialized)
        {
            return;
        }

        _bridge.SetVisible(_counter > 0);
        UpdatePosition();
    }

    private void UpdatePosition()
    {
        if (!_initialized || !IsLoaded || _counter <= 0)
        {
            return;
        }

        if (_useRelativePosition)
        {
            _bridge.SetPosition(RelativePosition);
            return;
        }

        var p = _position ?? Vector2.Zero;
        var a = Anchor;
        var s = _bridge.Size;
        _bridge.SetPosition(new Vector2(p.X - (a.X * s.X), ScreenHeight - p.Y - ((1 - a.Y) * s.Y)));
    }
}
