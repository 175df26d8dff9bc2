/*
 * Checks that RecordRecovery gets a service started when its stored record cannot be read. It
 * takes a factory and a start-up delegate: the first service fails on the record, the text moves
 * to the same key with .corrupt appended, and a second service is made that starts from defaults.
 */
using Corvane.Runtime.Tests.Audio;
using Corvane.Runtime.Tests.Fakes;
using Host.Storage;

namespace Corvane.Runtime.Tests.Data;

public sealed class DamagedServiceRecordTests
{
    /// <summary>
    /// The cases are text cut off midway, valid JSON that holds no record, and a member of the
    /// wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"music_enabled\":tru")]
    [InlineData("null")]
    [InlineData("{\"music_volume\":\"loud\"}")]
    public async Task A_damaged_audio_record_is_set_aside_and_the_manager_starts_from_the_defaults_with_one_pair_of_players(string damaged)
    {
        var storage = new MemoryKeyValueStore();
        storage.SetString("audio", damaged);
        using var world = new AudioWorld(storage);
        var recovery = new RecordRecovery(storage);
        var made = new List<AudioManager>();

        var start = recovery.Start("audio", () => Add(made, world.NewManager()), manager => manager.Initialize());
        // Loading needs engine frames, so the task is run to its end here; the await below then
        // merely reads its result.
        world.Runner.RunUntil(() => start.IsCompleted, 20);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.Equal(damaged, storage.GetString("audio.corrupt"));
        // Starting from defaults writes nothing back, so the key stays absent until a setting
        // changes.
        Assert.False(storage.HasKey("audio"));
        Assert.True((await start).IsMusicEnabled);
        Assert.Equal(2, made.Count);

        // The record is read before the players are made, so the refused start left no players behind.
        Assert.Null(made[0].MusicPlayer);
        Assert.NotNull(made[1].MusicPlayer);
    }

    [Theory]
    [InlineData("{\"balances\":{\"coin\":\"many\"}}")]
    [InlineData("null")]
    [InlineData("{\"balances\":null}")]
    public async Task A_damaged_store_record_is_set_aside_and_the_store_starts_from_the_default_balances(string damaged)
    {
        var storage = new MemoryKeyValueStore();
        storage.SetString("store_manager", damaged);
        var recovery = new RecordRecovery(storage);
        var analytics = new RecordingAnalytics();

        var store = await recovery.Start(
            "store_manager",
            () => new StoreManager(analytics.Manager, new JsonDataManager(storage), "store_manager", [new StoreItemConfig("coin")], new Dictionary<string, int> { ["coin"] = 50 }),
            manager => manager.Initialize());

        Assert.Equal(damaged, storage.GetString("store_manager.corrupt"));
        // 50 comes from the default balances given to the constructor, not from the damaged text.
        Assert.Equal(50, store.GetBalance("coin"));
        Assert.Equal(["store_manager"], recovery.Recovered);
    }

    private static T Add<T>(List<T> list, T item)
    {
        list.Add(item);
        return item;
    }
}
