using Host.Sdk;

namespace Corvane.Internal;

/// <summary>Answers from a remote-configuration SDK once it has started.</summary>
public sealed class FirebaseRemoteConfigBridge : IRemoteConfigBridge
{
    private readonly IReadOnlyDictionary<string, object?> _defaults;
    private readonly IRemoteConfigSdk _sdk;
    private readonly ISdkPlatform _platform;
    private IRemoteConfigSdk? _instance;

    /// <summary>A bridge that registers <paramref name="defaults"/> with <paramref name="sdk"/> when it starts.</summary>
    public FirebaseRemoteConfigBridge(IReadOnlyDictionary<string, object?> defaults, IRemoteConfigSdk sdk, ISdkPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(platform);
        _defaults = defaults;
        _sdk = sdk;
        _platform = platform;
    }

    /// <summary>
    /// After the shared readiness check: activates the last fetch when it succeeded, registers the defaults, starts
    /// answering, then fetches new values for a later start. False when the SDK is not ready; SDK errors fault it.
    /// </summary>
    public async Task<bool> Initialize()
    {
        if (!await FirebaseInitializer.Initialize(_platform))
        {
            return false;
        }

        var instance = _sdk;
        if (instance.LastFetchSucceeded)
        {
            await instance.ActivateAsync();
        }

        await instance.SetDefaultsAsync(_defaults);
        _instance = instance;
        await instance.FetchAsync();
        return true;
    }

    /// <inheritdoc/>
    public bool GetBool(string key) => Value(key).BooleanValue;

    /// <inheritdoc/>
    public long GetLong(string key) => Value(key).LongValue;

    /// <inheritdoc/>
    public double GetDouble(string key) => Value(key).DoubleValue;

    /// <inheritdoc/>
    public string GetString(string key) => Value(key).StringValue;

    private IRemoteConfigValue Value(string key) =>
        (_instance ?? throw new ArgumentNullException(nameof(key), "The remote-configuration SDK has not started.")).GetValue(key);
}
