using System.Globalization;

namespace Corvane.Internal;

/// <summary>
/// Answers from a table of defaults, converting by the stored value's kind. Numbers are written and parsed in the
/// invariant culture, so a setting reads the same on every machine.
/// </summary>
public sealed class LocalRemoteConfigBridge : IRemoteConfigBridge
{
    private readonly IReadOnlyDictionary<string, object?> _defaults;

    /// <summary>A source over <paramref name="defaults"/> (kept, not copied).</summary>
    public LocalRemoteConfigBridge(IReadOnlyDictionary<string, object?> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        _defaults = defaults;
    }

    /// <summary>Already complete with true.</summary>
    public Task<bool> Initialize() => Task.FromResult(true);

    /// <inheritdoc/>
    public bool GetBool(string key) => Find(key) switch
    {
        bool value => value,
        int value => value == 1,
        long value => value == 1,
        string value => value.ToLowerInvariant() == "true",
        _ => throw new InvalidCastException(key),
    };

    /// <inheritdoc/>
    /// <exception cref="FormatException">A text value is not an integer.</exception>
    public long GetLong(string key) => Find(key) switch
    {
        int value => value,
        long value => value,
        string value => long.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture),
        _ => throw new InvalidCastException(key),
    };

    /// <inheritdoc/>
    /// <exception cref="FormatException">A text value is not a number.</exception>
    public double GetDouble(string key) => Find(key) switch
    {
        float value => value,
        double value => value,
        string value => double.Parse(value, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture),
        _ => throw new InvalidCastException(key),
    };

    /// <inheritdoc/>
    public string GetString(string key) => Find(key) switch
    {
        int or long or float or double => string.Format(CultureInfo.InvariantCulture, "{0}", Find(key)),
        string value => value,
        _ => throw new InvalidCastException(key),
    };

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_defaults.TryGetValue(key, out var value))
        {
            throw new KeyNotFoundException($"No remote-configuration default for '{key}'.");
        }

        return value;
    }
}
