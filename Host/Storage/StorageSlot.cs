using Host.Core;

namespace Host.Storage;

// One engine's device store: the one set for it, or the default file opened on first use. A store this slot
// opened is closed with the engine.
internal sealed class StorageSlot : IEngineSystem<StorageSlot>, IDisposable
{
    private IKeyValueStore? _current;
    private SqliteKeyValueStore? _opened;

    public IKeyValueStore Current
    {
        get
        {
            if (_current is null)
            {
                _opened = new SqliteKeyValueStore(Path.Combine(DeviceStorage.DefaultFolder(), DeviceStorage.FileName));
                _current = _opened;
            }

            return _current;
        }
    }

    static StorageSlot IEngineSystem<StorageSlot>.Create(Engine engine) => new();

    public void Adopt(SqliteKeyValueStore store)
    {
        var previous = _opened;
        _opened = store;
        _current = store;
        previous?.Dispose();
    }

    public IDisposable Use(IKeyValueStore store)
    {
        var previous = _current;
        _current = store;
        return new Scope(this, store, previous);
    }

    public void Dispose()
    {
        _opened?.Dispose();
        _opened = null;
        _current = null;
    }

    private sealed class Scope(StorageSlot slot, IKeyValueStore store, IKeyValueStore? previous) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;

            // Only restore when nothing else was swapped in meanwhile.
            if (ReferenceEquals(slot._current, store))
            {
                slot._current = previous;
            }
        }
    }
}
