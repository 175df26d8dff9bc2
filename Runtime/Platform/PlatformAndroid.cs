using System.Globalization;
using Host.Sdk;

namespace Corvane.Internal;

/// <summary>The Android side of <see cref="Platform"/>, through the phone system's Java bridge.</summary>
public sealed class PlatformAndroid : IPlatformImpl
{
    /// <summary>The Java class of the engine's Android player, whose static "currentActivity" is the running activity.</summary>
    public const string PlayerClass = "host.android.HostPlayerActivity";

    private readonly IJavaBridge _bridge;
    private readonly string _packageId;

    /// <summary>The platform over <paramref name="bridge"/> for the application <paramref name="packageId"/>.</summary>
    public PlatformAndroid(IJavaBridge bridge, string packageId)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(packageId);
        _bridge = bridge;
        _packageId = packageId;
        Vibration = new Vibration(bridge);
    }

    /// <summary>The vibrator helper of this platform.</summary>
    public Vibration Vibration { get; }

    /// <summary>The "versionCode" of the application's package information; every Java object is released.</summary>
    /// <exception cref="Exception">Errors of the bridge are raised as they come.</exception>
    public string GetVersionCode()
    {
        var activity = JavaObject.Null;
        var packageManager = JavaObject.Null;
        var packageInfo = JavaObject.Null;
        try
        {
            activity = _bridge.GetStaticObject(PlayerClass, "currentActivity");
            packageManager = _bridge.CallObject(activity, "getPackageManager");
            packageInfo = _bridge.CallObject(packageManager, "getPackageInfo", _packageId, 0);
            return _bridge.GetInt(packageInfo, "versionCode").ToString(CultureInfo.InvariantCulture);
        }
        finally
        {
            _bridge.Release(packageInfo);
            _bridge.Release(packageManager);
            _bridge.Release(activity);
        }
    }

    /// <summary>Completes at once: Android has nothing to ask.</summary>
    public Task RequestTrackingAuthorization() => Task.CompletedTask;

    /// <summary>A one-shot vibration of <paramref name="duration"/> seconds, truncated to whole milliseconds.</summary>
    public void Vibrate(float duration, int amplitude) => Vibration.Vibrate((long)(duration * 1000), amplitude, cancel: false);
}
