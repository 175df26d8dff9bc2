namespace Corvane;

/// <summary>Reads and writes the application's persistent records, one JSON document per key.</summary>
[Service(typeof(IDataManager))]
public interface IDataManager
{
    /// <summary>Prepares the storage; await it once before the first <see cref="Get{T}"/> or <see cref="Set{T}"/>.</summary>
    Task Initialize();

    /// <summary>The record stored under <paramref name="key"/>, or <paramref name="defaultValue"/> itself when there is none.</summary>
    T Get<T>(string key, T defaultValue);

    /// <summary>Stores the whole <paramref name="value"/> under <paramref name="key"/>, replacing what was there.</summary>
    void Set<T>(string key, T value);
}
