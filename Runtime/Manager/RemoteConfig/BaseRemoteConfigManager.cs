namespace Corvane.Internal;

/// <summary>Answers from the fallback source until the main source reports that it has started.</summary>
public class BaseRemoteConfigManager : IRemoteConfigManager
{
    private readonly IRemoteConfigBridge _bridge;
    private readonly IRemoteConfigBridge _fallbackBridge;
    private Task? _initializer;
    private bool _initialized;

    /// <summary>A manager that asks <paramref name="bridge"/> once it has started and <paramref name="fallbackBridge"/> before.</summary>
    public BaseRemoteConfigManager(IRemoteConfigBridge bridge, IRemoteConfigBridge fallbackBridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(fallbackBridge);
        _bridge = bridge;
        _fallbackBridge = fallbackBridge;
    }

    /// <summary>True once the main source has started.</summary>
    public bool IsRemote => _initialized;

    private IRemoteConfigBridge Source => _initialized ? _bridge : _fallbackBridge;

    /// <inheritdoc/>
    public Task Initialize(float timeOut) => _initializer ??= BridgeStartup.Race(Connect(), timeOut);

    /// <inheritdoc/>
    public bool GetBool(string key) => Source.GetBool(key);

    /// <inheritdoc/>
    public long GetLong(string key) => Source.GetLong(key);

    /// <inheritdoc/>
    public double GetDouble(string key) => Source.GetDouble(key);

    /// <inheritdoc/>
    public string GetString(string key) => Source.GetString(key);

    private async Task Connect()
    {
        _initialized = await BridgeStartup.Run(_bridge.Initialize, "remote-configuration bridge") == true;
    }
}
