/*
 * Stands in for the analytics back end by turning each call into one line of text, so that a test
 * can compare content and order in a single list.
 */
using System.Globalization;
using Corvane.Internal;

namespace Corvane.Runtime.Tests.Fakes;

/// <summary>Records what reaches the bridge as readable lines; its start-up is the test's to complete.</summary>
internal sealed class FakeAnalyticsBridge : IAnalyticsBridge
{
    public TaskCompletionSource<bool> Startup { get; } = new();

    public List<string> Calls { get; } = [];

    public Task<bool> Initialize() => Startup.Task;

    public void LogScreen(string? name) => Calls.Add("screen " + (name ?? "<none>"));

    /// <summary>
    /// Uses the engine bridge's own formatter, so expected lines follow its format and change with
    /// it.
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters) =>
        Calls.Add("event " + EngineAnalyticsBridge.FormatEvent(name, parameters));

    /// <summary>
    /// The invariant culture keeps the decimal point in the revenue on any machine. Extra
    /// parameters follow as key=value pairs joined by commas; with none, the line ends in a space.
    /// </summary>
    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue, string currencyCode, AdFormat format, string adUnit, IReadOnlyDictionary<string, object?> extraParameters) =>
        Calls.Add(string.Format(CultureInfo.InvariantCulture, "revenue {0} {1} {2} {3} {4} {5}", mediationNetwork, monetizationNetwork, revenue, currencyCode, format, adUnit)
            + " " + string.Join(",", extraParameters.Select(p => p.Key + "=" + p.Value)));
}
