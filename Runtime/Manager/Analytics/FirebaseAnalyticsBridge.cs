using Host.Sdk;

namespace Corvane.Internal;

/// <summary>Sends screens, events and ad revenue to an analytics SDK.</summary>
public sealed class FirebaseAnalyticsBridge : IAnalyticsBridge
{
    private readonly IAnalyticsSdk _sdk;
    private readonly ISdkPlatform _platform;
    private readonly Dictionary<Type, Func<string, object, AnalyticsSdkParameter>> _parsers;
    private readonly Dictionary<Type, Action<string, string, object>> _loggers;

    /// <summary>A bridge over <paramref name="sdk"/>, checked through <paramref name="platform"/>.</summary>
    public FirebaseAnalyticsBridge(IAnalyticsSdk sdk, ISdkPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(platform);
        _sdk = sdk;
        _platform = platform;
        _parsers = new()
        {
            [typeof(bool)] = static (key, value) => new AnalyticsSdkParameter(key, (bool)value ? 1L : 0L),
            [typeof(int)] = static (key, value) => new AnalyticsSdkParameter(key, (long)(int)value),
            [typeof(long)] = static (key, value) => new AnalyticsSdkParameter(key, (long)value),
            [typeof(float)] = static (key, value) => new AnalyticsSdkParameter(key, (double)(float)value),
            [typeof(double)] = static (key, value) => new AnalyticsSdkParameter(key, (double)value),
            [typeof(string)] = static (key, value) => new AnalyticsSdkParameter(key, (string)value),
        };
        _loggers = new()
        {
            [typeof(bool)] = (name, key, value) => _sdk.LogEvent(name, key, (bool)value ? 1 : 0),
            [typeof(int)] = (name, key, value) => _sdk.LogEvent(name, key, (int)value),
            [typeof(long)] = (name, key, value) => _sdk.LogEvent(name, key, (long)value),
            [typeof(float)] = (name, key, value) => _sdk.LogEvent(name, key, (double)(float)value),
            [typeof(double)] = (name, key, value) => _sdk.LogEvent(name, key, (double)value),
            [typeof(string)] = (name, key, value) => _sdk.LogEvent(name, key, (string)value),
        };
    }

    /// <summary>The shared SDK readiness check.</summary>
    public Task<bool> Initialize() => FirebaseInitializer.Initialize(_platform);

    /// <summary>The SDK's screen-view event, with the screen-name parameter when there is a name.</summary>
    public void LogScreen(string? name)
    {
        if (name == null)
        {
            _sdk.LogEvent(IAnalyticsSdk.ScreenViewEvent);
        }
        else
        {
            _sdk.LogEvent(IAnalyticsSdk.ScreenViewEvent, IAnalyticsSdk.ScreenNameParameter, name);
        }
    }

    /// <summary>
    /// No parameters: the name only; one: the SDK's one-parameter form for its kind (a bool as 1 or 0); more: a list
    /// with integers as 64-bit and floats as 64-bit floats. A value of another kind, or null, is sent as its text
    /// ("" for null), so one odd value does not lose the whole event.
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (parameters == null || parameters.Count == 0)
        {
            _sdk.LogEvent(name);
            return;
        }

        if (parameters.Count == 1)
        {
            var (key, value) = parameters.First();
            var kind = Normalize(value);
            _loggers[kind.GetType()](name, key, kind);
            return;
        }

        var list = new List<AnalyticsSdkParameter>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            var kind = Normalize(value);
            list.Add(_parsers[kind.GetType()](key, kind));
        }

        _sdk.LogEvent(name, list);
    }

    /// <summary>
    /// The event "ad_impression" with "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value" and
    /// "currency"; nothing for revenue mediated by AdMob. The extra parameters are not sent.
    /// </summary>
    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue, string currencyCode, AdFormat format, string adUnit, IReadOnlyDictionary<string, object?> extraParameters)
    {
        if (mediationNetwork == AdNetwork.AdMob)
        {
            return;
        }

        _sdk.LogEvent("ad_impression", new List<AnalyticsSdkParameter>
        {
            new("ad_platform", mediationNetwork switch
            {
                AdNetwork.AppLovin => "AppLovin",
                AdNetwork.IronSource => "IronSource",
                _ => "Others",
            }),
            new("ad_source", monetizationNetwork ?? string.Empty),
            new("ad_unit_name", adUnit ?? string.Empty),
            new("ad_format", format switch
            {
                AdFormat.Banner => "Banner",
                AdFormat.Rect => "Rect",
                AdFormat.AppOpen => "App Open",
                AdFormat.Interstitial => "Interstitial",
                AdFormat.RewardedInterstitial => "Rewarded Interstitial",
                AdFormat.Rewarded => "Rewarded",
                _ => "Others",
            }),
            new("value", revenue),
            new("currency", currencyCode ?? string.Empty),
        });
    }

    private object Normalize(object? value) =>
        value != null && _parsers.ContainsKey(value.GetType())
            ? value
            : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
}
