using Host.Json;
using Host.Storage;

namespace Corvane;

/// <summary>Keeps each record as JSON text in the device's key-value storage.</summary>
public sealed class JsonDataManager : IDataManager
{
    private readonly IKeyValueStore? _store;

    /// <summary>Uses whatever store is current at each call, so a store swapped in later is honoured.</summary>
    public JsonDataManager()
    {
    }

    /// <summary>Keeps the records in <paramref name="store"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="store"/> is null.</exception>
    public JsonDataManager(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    private IKeyValueStore Store => _store ?? DeviceStorage.Current;

    /// <summary>Completes at once: there is nothing to open.</summary>
    public Task Initialize() => Task.CompletedTask;

    /// <exception cref="System.Text.Json.JsonException">The stored text is not valid JSON for <typeparamref name="T"/>.</exception>
    public T Get<T>(string key, T defaultValue)
    {
        var text = Store.GetString(key);
        if (text.Length == 0)
        {
            return defaultValue;
        }

        return JsonText.Deserialize<T>(text)!;
    }

    /// <summary>Stores <paramref name="value"/> as JSON text under <paramref name="key"/>; the store decides when it reaches disk.</summary>
    public void Set<T>(string key, T value) => Store.SetString(key, JsonText.Serialize(value));
}
