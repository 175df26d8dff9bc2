using System.Text.Json;
using Corvane;
using Host.Sdk;

namespace App;

/// <summary>
/// The composition behind --ads simulated: the mediation ads manager over the simulated ad network. The key and
/// the unit ids are read from the untracked settings file (--ads-settings); a run without one uses the simulated
/// network's own test key and one unit id per full-screen format and the strip banner.
/// </summary>
public static class SimulatedAds
{
    /// <summary>The unit ids used when the settings name none.</summary>
    public static readonly IReadOnlyDictionary<string, string> TestUnitIds = new Dictionary<string, string>
    {
        ["banner_ad_id"] = "sim-banner",
        ["app_open_ad_id"] = "sim-app-open",
        ["interstitial_ad_id"] = "sim-interstitial",
        ["rewarded_interstitial_ad_id"] = "sim-rewarded-interstitial",
        ["rewarded_ad_id"] = "sim-rewarded",
    };

    /// <summary>When the options ask for it, makes the current engine's game compose its ads over a simulated network.</summary>
    /// <exception cref="InvalidDataException">The settings file is not a JSON object of strings.</exception>
    /// <exception cref="FileNotFoundException">The settings file does not exist.</exception>
    public static void Apply(CommandLine options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!options.SimulatedAds)
        {
            return;
        }

        var settings = options.AdsSettingsFile is { } path ? ReadSettings(path) : new Dictionary<string, string>();
        var network = new SimulatedAdNetwork();
        GameSession.Current.AdsFactory = (analytics, audio) => Build(network, settings, analytics, audio);
    }

    /// <summary>The mediation ads manager over <paramref name="network"/> with <paramref name="settings"/> (test key and ids where unset).</summary>
    public static IAdsManager Build(SimulatedAdNetwork network, IReadOnlyDictionary<string, string> settings, IAnalyticsManager analytics, IAudioManager audio)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var builder = new AppLovinAdsManager.Builder
        {
            Sdk = network,
            SdkKey = SimulatedAdNetwork.TestKey,
            AnalyticsManager = analytics,
            AudioManager = audio,
        };
        if (!settings.Keys.Any(k => k.EndsWith("_ad_id", StringComparison.Ordinal)))
        {
            builder.ApplySettings(TestUnitIds);
        }

        return builder.ApplySettings(settings).Build();
    }

    /// <summary>Reads a settings file: one JSON object whose values are strings.</summary>
    /// <exception cref="InvalidDataException">The file is not a JSON object of strings.</exception>
    public static Dictionary<string, string> ReadSettings(string path)
    {
        var text = File.ReadAllText(path);
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text)
                ?? throw new InvalidDataException($"{path}: the ad settings must be a JSON object of strings.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: the ad settings must be a JSON object of strings ({e.Message}).", e);
        }
    }
}
