namespace Host.Storage;

/// <summary>A persistent map of strings keyed by strings: the device's storage.</summary>
public interface IKeyValueStore
{
    /// <summary>The value stored under <paramref name="key"/>, or "" when there is none.</summary>
    string GetString(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing what was there; visible at once.</summary>
    void SetString(string key, string value);

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>; a missing key is ignored.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every value.</summary>
    void DeleteAll();
}
