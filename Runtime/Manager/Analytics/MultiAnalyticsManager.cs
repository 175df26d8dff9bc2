namespace Corvane;

/// <summary>Several analytics managers used as one: every call goes to each, in order.</summary>
public sealed class MultiAnalyticsManager : IAnalyticsManager
{
    private readonly IAnalyticsManager[] _items;

    /// <summary>A manager over <paramref name="items"/>.</summary>
    public MultiAnalyticsManager(params IAnalyticsManager[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = [.. items];
    }

    /// <summary>Starts every item; completes when all have.</summary>
    public Task Initialize(float timeOut) => Task.WhenAll(Array.ConvertAll(_items, item => item.Initialize(timeOut)));

    /// <inheritdoc/>
    public void PushScreen(string screenName)
    {
        foreach (var item in _items)
        {
            item.PushScreen(screenName);
        }
    }

    /// <summary>Pops on every item; true when at least one popped.</summary>
    public bool PopScreen()
    {
        var any = false;
        foreach (var item in _items)
        {
            any |= item.PopScreen();
        }

        return any;
    }

    /// <inheritdoc/>
    public void PushParameter(string key, object? value)
    {
        foreach (var item in _items)
        {
            item.PushParameter(key, value);
        }
    }

    /// <summary>Pops on every item; true when at least one had the key.</summary>
    public bool PopParameter(string key)
    {
        var any = false;
        foreach (var item in _items)
        {
            any |= item.PopParameter(key);
        }

        return any;
    }

    /// <summary>Logs on every item with the same map object.</summary>
    public void LogEvent(string name, Dictionary<string, object?> parameters)
    {
        foreach (var item in _items)
        {
            item.LogEvent(name, parameters);
        }
    }

    /// <inheritdoc/>
    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue, string currencyCode, AdFormat format, string adUnit)
    {
        foreach (var item in _items)
        {
            item.LogAdRevenue(mediationNetwork, monetizationNetwork, revenue, currencyCode, format, adUnit);
        }
    }
}
