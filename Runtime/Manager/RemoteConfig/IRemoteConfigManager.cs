namespace Corvane;

/// <summary>
/// Typed answers about named settings, from a remote source once it has started and from the built-in defaults
/// before that (and for ever when it never starts).
/// </summary>
[Service(typeof(IRemoteConfigManager))]
public interface IRemoteConfigManager
{
    /// <summary>
    /// Starts the remote source once and completes when it has started or after <paramref name="timeOut"/>
    /// seconds, whichever is first. Later calls return the same task and ignore their time-out.
    /// </summary>
    Task Initialize(float timeOut);

    /// <summary>The setting <paramref name="key"/> as a bool.</summary>
    /// <exception cref="KeyNotFoundException">The key has no value.</exception>
    /// <exception cref="InvalidCastException">The value cannot be read as a bool; the message is the key.</exception>
    bool GetBool(string key);

    /// <summary>The setting <paramref name="key"/> as a 64-bit integer; errors as <see cref="GetBool"/>.</summary>
    long GetLong(string key);

    /// <summary>The setting <paramref name="key"/> as a 64-bit float; errors as <see cref="GetBool"/>.</summary>
    double GetDouble(string key);

    /// <summary>The setting <paramref name="key"/> as text; errors as <see cref="GetBool"/>.</summary>
    string GetString(string key);
}
