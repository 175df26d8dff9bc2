/*
 * Pins down how JsonDataManager maps values to JSON text in a key-value store. Set writes the
 * text; Get parses a new object from it, or hands back the caller's default when nothing is
 * stored. Tests write to the in-memory store directly to set up odd text, and read it directly to
 * check the exact format. AudioRecord, with its property defaults and its list field, is the
 * sample record.
 */
using System.Text.Json;
using Corvane;
using Host.Storage;

namespace Corvane.Runtime.Tests.Data;

public sealed class JsonDataManagerTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly JsonDataManager _manager;

    public JsonDataManagerTests()
    {
        _manager = new JsonDataManager(_store);
    }

    [Fact]
    public void Get_on_a_fresh_installation_returns_the_default_itself()
    {
        var defaults = new AudioRecord();

        Assert.Same(defaults, _manager.Get("audio", defaults));
    }

    [Fact]
    public void A_key_holding_the_empty_string_is_treated_as_absent()
    {
        _store.SetString("audio", string.Empty);
        var defaults = new AudioRecord();

        Assert.Same(defaults, _manager.Get("audio", defaults));
    }

    [Fact]
    public void Set_then_Get_returns_an_equal_but_distinct_record()
    {
        var record = new AudioRecord { Music = false, Volume = 0.25f };
        // The constructor already gives 0 and 100, so the stored list is 0, 100, 3; a loader that
        // appended to the constructor's list would show five entries.
        record.OwnedSkins.Add(3);

        _manager.Set("audio", record);
        var loaded = _manager.Get("audio", new AudioRecord());

        Assert.NotSame(record, loaded);
        Assert.False(loaded.Music);
        Assert.Equal(0.25f, loaded.Volume);
        Assert.Equal([0, 100, 3], loaded.OwnedSkins);
    }

    [Fact]
    public void Set_stores_the_compact_json_text_and_replaces_the_previous_one()
    {
        _manager.Set("audio", new AudioRecord { Volume = 0.5f });
        _manager.Set("audio", new AudioRecord { Music = false, Mode = PlayMode.Loud });

        // The second Set replaces the whole record, so Volume is 1 again and not 0.5. Mode is
        // stored as its number, Loud being 2, and the field comes after the properties although it
        // is declared first.
        Assert.Equal("{\"Music\":false,\"Volume\":1,\"Mode\":2,\"ownedSkins\":[0,100]}", _store.GetString("audio"));
    }

    [Fact]
    public void Plain_values_are_stored_as_json_too()
    {
        _manager.Set("count", 12);
        _manager.Set("name", "hero");

        Assert.Equal("12", _store.GetString("count"));
        Assert.Equal("\"hero\"", _store.GetString("name"));
        Assert.Equal(12, _manager.Get("count", 0));
        Assert.Equal("hero", _manager.Get("name", string.Empty));
    }

    [Fact]
    public void Members_missing_from_the_text_take_a_new_records_values_not_the_defaults()
    {
        _store.SetString("audio", "{\"Music\":false,\"Unknown\":[1,2,3]}");
        var defaults = new AudioRecord { Volume = 0.3f, Mode = PlayMode.Quiet };

        // Volume loads as 1 and not 0.3, because the passed default stands in for an absent key
        // and does not fill gaps. The unknown member is skipped.
        var loaded = _manager.Get("audio", defaults);

        Assert.False(loaded.Music);
        Assert.Equal(1f, loaded.Volume);
        Assert.Equal(PlayMode.Normal, loaded.Mode);
    }

    [Fact]
    public void A_loaded_list_replaces_the_constructors_list()
    {
        _store.SetString("skin_data", "{\"ownedSkins\":[5]}");

        Assert.Equal([5], _manager.Get("skin_data", new AudioRecord()).OwnedSkins);
    }

    /// <summary>
    /// One text is malformed and the other is valid JSON with a wrong type; both must throw, so a
    /// damaged record is not mistaken for a fresh installation.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("{\"Volume\":\"loud\"}")]
    public void Text_that_is_not_valid_json_for_the_record_fails_without_falling_back(string stored)
    {
        _store.SetString("audio", stored);

        Assert.ThrowsAny<JsonException>(() => _manager.Get("audio", new AudioRecord()));
    }

    [Fact]
    public async Task Initialize_neither_writes_nor_forgets_what_is_stored()
    {
        _store.SetString("level_data", "{\"Music\":false}");

        await _manager.Initialize();

        Assert.False(_manager.Get("level_data", new AudioRecord()).Music);
        Assert.Equal("{\"Music\":false}", _store.GetString("level_data"));
    }

    [Fact]
    public void Without_a_store_it_uses_the_device_storage_current_at_each_call()
    {
        using var runner = new Host.Headless.HeadlessRunner();
        // With no store given, the manager looks up the device storage on each call, so this one
        // instance writes to first and then to second as the scopes change.
        var manager = new JsonDataManager();
        var first = new MemoryKeyValueStore();
        var second = new MemoryKeyValueStore();

        using (DeviceStorage.Use(first))
        {
            manager.Set("level_data", new AudioRecord());
        }

        using (DeviceStorage.Use(second))
        {
            Assert.False(second.HasKey("level_data"));
            manager.Set("level_data", new AudioRecord { Music = false });
        }

        Assert.Contains("\"Music\":true", first.GetString("level_data"), StringComparison.Ordinal);
        Assert.Contains("\"Music\":false", second.GetString("level_data"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_service_is_named_after_the_interface()
    {
        var attribute = Assert.Single(typeof(IDataManager).GetCustomAttributes(typeof(ServiceAttribute), false));

        // The name is compared as literal text, so renaming or moving the interface does not by
        // itself change what is expected here.
        Assert.Equal("Corvane.IDataManager", ((ServiceAttribute)attribute).Name);
    }
}
