namespace Corvane;

/// <summary>Narrower reads of remote-configuration settings.</summary>
public static class RemoteConfigManagerExtensions
{
    /// <summary>The low 32 bits of <see cref="IRemoteConfigManager.GetLong"/> (no range check).</summary>
    public static int GetInt(this IRemoteConfigManager manager, string key)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return unchecked((int)manager.GetLong(key));
    }

    /// <summary><see cref="IRemoteConfigManager.GetDouble"/> rounded to a 32-bit float.</summary>
    public static float GetFloat(this IRemoteConfigManager manager, string key)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return (float)manager.GetDouble(key);
    }
}
