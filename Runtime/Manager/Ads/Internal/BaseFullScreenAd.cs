using System.Globalization;

namespace Corvane.Internal;

/// <summary>A full-screen unit over its network's bridge: load and show outcomes, each logged.</summary>
public sealed class BaseFullScreenAd : ObserverManager<AdObserver>, IFullScreenAd
{
    [Inject]
    private readonly ILogManager _logManager = null!;

    private readonly IFullScreenAdBridge _bridge;
    private bool _initialized;

    /// <summary>Takes its log manager from <paramref name="serviceLocator"/> and works through <paramref name="bridge"/>.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    /// <exception cref="InvalidOperationException">The locator has no log manager.</exception>
    public BaseFullScreenAd(IServiceLocator serviceLocator, IFullScreenAdBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(bridge);
        serviceLocator.ResolveInjection(this, string.Empty);
        _bridge = bridge;
    }

    /// <inheritdoc/>
    public bool IsLoaded => _bridge.IsLoaded;

    /// <summary>Subscribes the bridge to its network's events.</summary>
    public void Initialize()
    {
        _bridge.Initialize();
        _initialized = true;
    }

    /// <summary>
    /// False before <see cref="Initialize"/>. Otherwise loads through the bridge: a success raises OnLoaded, a
    /// failure is logged ("message=" and the network's message) and raises OnFailedToLoad.
    /// </summary>
    public async Task<bool> Load()
    {
        if (!_initialized)
        {
            return false;
        }
        var (loaded, message) = await _bridge.Load();
        if (loaded)
        {
            DispatchEvent(o => o.OnLoaded?.Invoke());
            return true;
        }

        _logManager.Log("message=" + message, nameof(Load));
        DispatchEvent(o => o.OnFailedToLoad?.Invoke(message));
        return false;
    }

    /// <summary>
    /// (<see cref="AdResult.NotInitialized"/>, "No ads") before <see cref="Initialize"/>, (<see cref="AdResult.NotLoaded"/>,
    /// "No ads") without a loaded ad, else the bridge's answer; the answer is logged as "result={0} message={1}".
    /// </summary>
    public async Task<(AdResult result, string message)> Show()
    {
        var answer = !_initialized ? (AdResult.NotInitialized, AdMessages.NoAds)
            : !IsLoaded ? (AdResult.NotLoaded, AdMessages.NoAds)
            : await _bridge.Show();
        _logManager.Log(string.Format(CultureInfo.InvariantCulture, "result={0} message={1}", answer.Item1, answer.Item2), nameof(Show));
        return answer;
    }

    /// <summary>Disposes the bridge.</summary>
    public void Dispose() => _bridge.Dispose();
}
