namespace Corvane.Internal;

/// <summary>
/// Keeps the screen stack and the global parameters, enriches events, and hands everything to a bridge. Until the
/// bridge has answered, calls wait in a queue of at most <see cref="PendingQueue{T}.Capacity"/> (the oldest give
/// way); a bridge that answers false drops them for good.
/// </summary>
public class BaseAnalyticsManager : IAnalyticsManager
{
    private const string ScreenKey = "screen";

    private readonly IAnalyticsBridge _bridge;
    private readonly BridgeGate<Action> _gate = new("analytics bridge", "analytics calls", static action => action());
    private readonly Dictionary<string, object?> _parameters = [];
    private readonly Stack<string> _screens = new();
    private Task? _initializer;

    /// <summary>A manager over <paramref name="bridge"/>, not started.</summary>
    public BaseAnalyticsManager(IAnalyticsBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
    }

    /// <summary>Empty until the bridge has answered, then its answer.</summary>
    public bool? IsReady => _gate.State;

    /// <inheritdoc/>
    public Task Initialize(float timeOut) => _initializer ??= BridgeStartup.Race(_gate.Connect(_bridge.Initialize), timeOut);

    /// <inheritdoc/>
    public void PushScreen(string screenName)
    {
        ArgumentNullException.ThrowIfNull(screenName);
        _screens.Push(screenName);
        Gate(() => _bridge.LogScreen(screenName));
    }

    /// <inheritdoc/>
    public bool PopScreen()
    {
        if (!_screens.TryPop(out _))
        {
            return false;
        }

        var top = _screens.TryPeek(out var name) ? name : null;
        Gate(() => _bridge.LogScreen(top));
        return true;
    }

    /// <inheritdoc/>
    public void PushParameter(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _parameters[key] = value;
    }

    /// <inheritdoc/>
    public bool PopParameter(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _parameters.Remove(key);
    }

    /// <inheritdoc/>
    public void LogEvent(string name, Dictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (var (key, value) in _parameters)
        {
            parameters.TryAdd(key, value);
        }

        if (_screens.TryPeek(out var screen))
        {
            parameters.TryAdd(ScreenKey, screen);
        }

        Gate(() => _bridge.LogEvent(name, parameters));
    }

    /// <inheritdoc/>
    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue, string currencyCode, AdFormat format, string adUnit)
    {
        var extra = new Dictionary<string, object?>(_parameters);
        Gate(() => _bridge.LogAdRevenue(mediationNetwork, monetizationNetwork, revenue, currencyCode, format, adUnit, extra));
    }

    private void Gate(Action action) => _gate.Submit(action);
}
