using Host.Sdk;

namespace Corvane.Internal;

/// <summary>Writes lines to a crash-log SDK once the SDK's dependencies have been checked.</summary>
public sealed class FirebaseLogBridge : ILogBridge
{
    private readonly ICrashLogSdk _sdk;
    private readonly ISdkPlatform _platform;

    /// <summary>A bridge over <paramref name="sdk"/>, checked through <paramref name="platform"/>.</summary>
    public FirebaseLogBridge(ICrashLogSdk sdk, ISdkPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(platform);
        _sdk = sdk;
        _platform = platform;
    }

    /// <summary>
    /// Awaits the shared readiness check, then (whatever its answer) makes uncaught exceptions fatal reports,
    /// and completes with the check's answer.
    /// </summary>
    public async Task<bool> Initialize()
    {
        var ready = await FirebaseInitializer.Initialize(_platform);
        _sdk.ReportUncaughtExceptionsAsFatal = true;
        return ready;
    }

    /// <summary>Passes <paramref name="message"/> to the SDK's log.</summary>
    public void Log(string message) => _sdk.Log(message);
}
