namespace Corvane;

/// <summary>
/// Records what the player does: named events with parameters, the stack of screens the player is on, and ad
/// revenue. Parameter values are bool, int, long, float, double or string (or null for a value never set). Every
/// operation may be called before, during or after start-up; calls made before the bridge is ready are held.
/// </summary>
[Service(typeof(IAnalyticsManager))]
public interface IAnalyticsManager
{
    /// <summary>
    /// Starts the bridge once and completes when it is ready or after <paramref name="timeOut"/> seconds, whichever
    /// is first. Later calls return the same task and ignore their time-out.
    /// </summary>
    Task Initialize(float timeOut);

    /// <summary>Puts <paramref name="screenName"/> on top of the screen stack and reports the screen.</summary>
    void PushScreen(string screenName);

    /// <summary>Takes the top screen off and reports the new top (none when empty); false when the stack was empty.</summary>
    bool PopScreen();

    /// <summary>Adds or replaces a global parameter that every later event carries unless it sets the key itself.</summary>
    void PushParameter(string key, object? value);

    /// <summary>Removes the global parameter <paramref name="key"/>; false when there was none.</summary>
    bool PopParameter(string key);

    /// <summary>
    /// Reports the event <paramref name="name"/>. The caller's <paramref name="parameters"/> gain the global
    /// parameters and "screen" (the top screen) where they do not hold those keys already.
    /// </summary>
    void LogEvent(string name, Dictionary<string, object?> parameters);

    /// <summary>Reports ad revenue, with the global parameters as they are at the call.</summary>
    void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue, string currencyCode, AdFormat format, string adUnit);
}
