using System.Globalization;
using System.Text;
using Host.Diagnostics;

namespace Corvane.Internal;

/// <summary>Writes screens, events and revenue records to the engine's log console as readable lines.</summary>
public sealed class EngineAnalyticsBridge : IAnalyticsBridge
{
    /// <summary>Already complete with true: the console is always there.</summary>
    public Task<bool> Initialize() => Task.FromResult(true);

    /// <summary>"screen=" and the name (nothing after the equals sign when none).</summary>
    public void LogScreen(string? name) => Log.Info("screen=" + name);

    /// <summary>"[name] [key1=value1] [key2=value2]", parameters in map order.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters) => Log.Info(FormatEvent(name, parameters));

    /// <summary>"[network={monetization network}] revenue={revenue} format={format}".</summary>
    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue, string currencyCode, AdFormat format, string adUnit, IReadOnlyDictionary<string, object?> extraParameters) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[network={0}] revenue={1} format={2}", monetizationNetwork, revenue, format));

    /// <summary>The line <see cref="LogEvent"/> writes.</summary>
    public static string FormatEvent(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        var line = new StringBuilder().Append('[').Append(name).Append(']');
        if (parameters != null)
        {
            foreach (var (key, value) in parameters)
            {
                line.Append(' ').Append(string.Format(CultureInfo.InvariantCulture, "[{0}={1}]", key, value));
            }
        }

        return line.ToString();
    }
}
