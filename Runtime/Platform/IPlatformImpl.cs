namespace Corvane.Internal;

/// <summary>The device-specific side of <see cref="Platform"/>.</summary>
public interface IPlatformImpl
{
    /// <summary>The application's version code as a decimal string.</summary>
    string GetVersionCode();

    /// <summary>Asks the user for tracking permission; completes when answered.</summary>
    Task RequestTrackingAuthorization();

    /// <summary>Vibrates for <paramref name="duration"/> seconds at <paramref name="amplitude"/> (1..255; 0 is the device's default).</summary>
    void Vibrate(float duration, int amplitude);
}
