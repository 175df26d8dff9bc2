namespace Host.Storage;

/// <summary>A persistent map of strings keyed by strings: the device's storage.</summary>
public interface IKeyValueStore
{
    /// <summary>The value stored under <paramref name="key"/>, or "" when there is none.</summary>
    string GetString(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing what was there; visible at once.</summary>
    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
