namespace Corvane.Internal;

/// <summary>A source of remote-configuration values.</summary>
public interface IRemoteConfigBridge
{
    /// <summary>Completes with true when the source can answer.</summary>
    Task<bool> Initialize();

    /// <inheritdoc cref="IRemoteConfigManager.GetBool"/>
    bool GetBool(string key);

    /// <inheritdoc cref="IRemoteConfigManager.GetLong"/>
    long GetLong(string key);

    /// <inheritdoc cref="IRemoteConfigManager.GetDouble"/>
    double GetDouble(string key);

    /// <inheritdoc cref="IRemoteConfigManager.GetString"/>
    string GetString(string key);
}
