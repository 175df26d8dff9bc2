namespace Host.Sdk;

/// <summary>The operations the framework needs from an analytics SDK.</summary>
public interface IAnalyticsSdk
{
    /// <summary>The SDK's standard name of the screen-view event.</summary>
    const string ScreenViewEvent = "screen_view";

    /// <summary>The SDK's standard name of the screen-name parameter of <see cref="ScreenViewEvent"/>.</summary>
    const string ScreenNameParameter = "screen_name";

    /// <summary>Sends an event with a name only.</summary>
    void LogEvent(string name);

    /// <summary>Sends an event with one 32-bit integer parameter.</summary>
    void LogEvent(string name, string parameterName, int value);

    /// <summary>Sends an event with one 64-bit integer parameter.</summary>
    void LogEvent(string name, string parameterName, long value);

    /// <summary>Sends an event with one floating parameter.</summary>
    void LogEvent(string name, string parameterName, double value);

    /// <summary>Sends an event with one string parameter.</summary>
    void LogEvent(string name, string parameterName, string value);

    /// <summary>Sends an event with a list of parameters, in order.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsSdkParameter> parameters);
}
