namespace Corvane.Internal;

/// <summary>The desktop's answers: no version code, nothing to ask, no vibrator.</summary>
public sealed class PlatformEditor : IPlatformImpl
{
    /// <summary>"-1".</summary>
    public string GetVersionCode() => "-1";

    /// <summary>Completes at once.</summary>
    public Task RequestTrackingAuthorization() => Task.CompletedTask;

    /// <summary>Does nothing.</summary>
    public void Vibrate(float duration, int amplitude)
    {
    }
}
