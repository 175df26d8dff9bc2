/*
 * Defines the behaviour shared by the key-value stores as inherited tests, so a derived class
 * supplies just CreateStore and xUnit runs the facts and theories for it. Tests reach the store
 * through Store, which creates it on first use, and Dispose closes it afterwards.
 */
using Host.Storage;

namespace Host.Tests.Storage;

/// <summary>What every key-value store must do, run against each implementation.</summary>
public abstract class KeyValueStoreContract : IDisposable
{
    private readonly Lazy<IKeyValueStore> _store;

    protected KeyValueStoreContract()
    {
        // Creation is delayed so that the base constructor does not call into a derived class
        // still under construction. A derived test that never reads Store also creates none.
        _store = new Lazy<IKeyValueStore>(CreateStore);
    }

    protected IKeyValueStore Store => _store.Value;

    [Fact]
    public void An_absent_key_reads_as_empty()
    {
        Assert.Equal(string.Empty, Store.GetString("audio"));
        Assert.False(Store.HasKey("audio"));
    }

    [Fact]
    public void Set_replaces_and_is_visible_at_once()
    {
        Store.SetString("audio", "{\"Volume\":1}");
        Assert.Equal("{\"Volume\":1}", Store.GetString("audio"));

        Store.SetString("audio", "{\"Volume\":0.5}");
        Assert.Equal("{\"Volume\":0.5}", Store.GetString("audio"));
        Assert.True(Store.HasKey("audio"));
    }

    [Fact]
    public void An_empty_value_is_still_a_key()
    {
        Store.SetString("level_data", string.Empty);

        // GetString returns an empty string for an absent key too, so HasKey is what tells the two
        // cases apart.
        Assert.True(Store.HasKey("level_data"));
        Assert.Equal(string.Empty, Store.GetString("level_data"));
    }

    [Fact]
    public void Delete_removes_one_key_and_delete_all_removes_every_key()
    {
        Store.SetString("audio", "a");
        Store.SetString("skin_data", "s");
        Store.SetString("store_manager", "m");

        Store.DeleteKey("audio");
        // Deleting a key that was never set must pass without an exception.
        Store.DeleteKey("never-set");
        Assert.False(Store.HasKey("audio"));
        Assert.Equal("s", Store.GetString("skin_data"));

        Store.DeleteAll();
        Assert.False(Store.HasKey("skin_data"));
        Assert.False(Store.HasKey("store_manager"));
    }

    [Theory]
    [InlineData("a'; DROP TABLE entries; --", "x' OR '1'='1")]
    [InlineData("$key", "$value")]
    [InlineData("Skin \"Ninja\" ✓ 忍者", "line one\nline two\0after a nul")]
    [InlineData("", "an empty key")]
    public void Keys_and_values_round_trip_verbatim(string key, string value)
    {
        // A bystander entry: if a key or value were run as SQL, as in the DROP TABLE case, this
        // one would be lost or changed.
        Store.SetString("other", "kept");

        Store.SetString(key, value);

        Assert.Equal(value, Store.GetString(key));
        Assert.Equal("kept", Store.GetString("other"));
        Assert.False(Store.HasKey(key + "x"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        Store.SetString("Audio", "upper");

        Assert.False(Store.HasKey("audio"));
        Assert.Equal("upper", Store.GetString("Audio"));
    }

    public virtual void Dispose()
    {
        // Checking IsValueCreated first avoids creating a store merely to dispose it.
        if (_store.IsValueCreated && _store.Value is IDisposable disposable)
        {
            disposable.Dispose();
        }

        GC.SuppressFinalize(this);
    }

    protected abstract IKeyValueStore CreateStore();
}
