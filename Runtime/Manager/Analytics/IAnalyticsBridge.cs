namespace Corvane.Internal;

/// <summary>Where an analytics manager's screens, events and revenue records go.</summary>
public interface IAnalyticsBridge
{
    /// <summary>Completes with true when the destination can take records, false when it never will.</summary>
    Task<bool> Initialize();

    /// <summary>Reports that the player is now on the screen <paramref name="name"/> (none when null).</summary>
    void LogScreen(string? name);

    /// <summary>Reports one event with its (already enriched) parameters; the map may be null.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters);

    /// <summary>Reports ad revenue; <paramref name="extraParameters"/> are the global parameters at the call.</summary>
    void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue, string currencyCode, AdFormat format, string adUnit, IReadOnlyDictionary<string, object?> extraParameters);
}
