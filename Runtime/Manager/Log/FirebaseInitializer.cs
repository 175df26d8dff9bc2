using System.Runtime.CompilerServices;
using Host.Sdk;

namespace Corvane.Internal;

/// <summary>
/// The SDK readiness check, run once per SDK platform and shared by every bridge that awaits it. A process has
/// one SDK platform, so the check runs once per process.
/// </summary>
public static class FirebaseInitializer
{
    private static readonly ConditionalWeakTable<ISdkPlatform, Task<bool>> s_initializers = [];

    /// <summary>
    /// True exactly when every dependency is available; any other status, or an error of the SDK, gives false.
    /// The first call starts the check; later calls return the same task. Never faults.
    /// </summary>
    public static Task<bool> Initialize(ISdkPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        return s_initializers.GetValue(platform, static p => Check(p));
    }

    private static async Task<bool> Check(ISdkPlatform platform)
    {
        try
        {
            return await platform.CheckAndFixDependenciesAsync() == SdkDependencyStatus.Available;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
