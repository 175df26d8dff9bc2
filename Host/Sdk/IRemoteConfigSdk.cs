namespace Host.Sdk;

/// <summary>The default configuration object of a remote-configuration SDK.</summary>
public interface IRemoteConfigSdk
{
    /// <summary>True when the last fetch from the server succeeded and its values wait to be activated.</summary>
    bool LastFetchSucceeded { get; }

    /// <summary>Makes the fetched values the current ones.</summary>
    Task ActivateAsync();

    /// <summary>Registers the in-app defaults (values of kind bool, int, long, float, double or string).</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object?> defaults);

    /// <summary>Fetches new values from the server; they become current at a later activation.</summary>
    Task FetchAsync();

    /// <summary>The current value of <paramref name="key"/>.</summary>
    IRemoteConfigValue GetValue(string key);
}
