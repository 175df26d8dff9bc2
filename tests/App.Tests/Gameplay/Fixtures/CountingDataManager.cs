using Corvane;
using Host.Storage;

namespace App.Tests.Gameplay.Fixtures;

// A JSON data manager over memory that counts reads and writes and can hold its initialisation open.
internal sealed class CountingDataManager : IDataManager
{
    private readonly JsonDataManager _inner;

    public CountingDataManager(MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        _inner = new JsonDataManager(Store);
    }

    public MemoryKeyValueStore Store { get; }

    public Task InitializeTask { get; set; } = Task.CompletedTask;

    public int Gets { get; private set; }

    public int Sets { get; private set; }

    public Task Initialize() => InitializeTask;

    public T Get<T>(string key, T defaultValue)
    {
        Gets++;
        return _inner.Get(key, defaultValue);
    }

    public void Set<T>(string key, T value)
    {
        Sets++;
        _inner.Set(key, value);
    }
}
