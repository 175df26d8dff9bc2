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
        Tune(network, settings);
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

    /// <summary>
    /// Applies the simulation's own settings, when given: "simulated_seed", "simulated_fill_rate",
    /// "simulated_load_latency" (seconds) and "simulated_display_failure_rate", in the invariant culture.
    /// </summary>
    /// <exception cref="InvalidDataException">A value is not a number.</exception>
    public static void Tune(SimulatedAdNetwork network, IReadOnlyDictionary<string, string> settings)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(settings);
        network.Seed = (int)Number(settings, "simulated_seed", network.Seed);
        network.FillRate = Number(settings, "simulated_fill_rate", network.FillRate);
        network.LoadLatency = (float)Number(settings, "simulated_load_latency", network.LoadLatency);
        network.DisplayFailureRate = Number(settings, "simulated_display_failure_rate", network.DisplayFailureRate);
    }

    private static double Number(IReadOnlyDictionary<string, string> settings, string name, double current)
    {
        if (!settings.TryGetValue(name, out var text))
        {
            return current;
        }

        return double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= 0
            ? value
            : throw new InvalidDataException($"The ad setting '{name}' must be a number from 0, not \"{text}\".");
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
