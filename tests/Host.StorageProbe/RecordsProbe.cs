using System.Globalization;
using Corvane;
using Host.Diagnostics;
using Host.Headless;
using Host.Storage;

namespace Host.StorageProbe;

// Starts the audio and store owners over the database file, as the game does; "write" then changes their
// settings and balances. Prints what the owners hold, so a test can compare the process that wrote with the next.
internal static class RecordsProbe
{
    public static int Run(string databasePath, bool write)
    {
        Log.Echo = false;
        using var store = new SqliteKeyValueStore(databasePath);
        var runner = new HeadlessRunner();
        SynchronizationContext.SetSynchronizationContext(runner.Engine.Pump.Context);
        var data = new JsonDataManager(store);
        var audio = new AudioManager(data, "audio", new Dictionary<int, IAudioInfo>());
        var items = new[] { new StoreItemConfig("coin"), new StoreItemConfig("gem"), new StoreItemConfig("booster_gun2") };
        var shop = new StoreManager(new EngineAnalyticsManager.Builder().Build(), data, "store_manager", items, new Dictionary<string, int> { ["coin"] = 50 });
        Await(runner, audio.Initialize());
        Await(runner, shop.Initialize());

        if (write)
        {
            audio.IsMusicEnabled = false;
            audio.SoundVolume = 0.25f;
            shop.AddBalance("coin", 70);
            shop.AddBalance("gem", 3);
            shop.AddBalance("booster_gun2", 1);
        }

        Console.Out.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "music={0} sound={1} music_volume={2} sound_volume={3} coin={4} gem={5} booster_gun2={6}",
            audio.IsMusicEnabled,
            audio.IsSoundEnabled,
            audio.MusicVolume,
            audio.SoundVolume,
            shop.GetBalance("coin"),
            shop.GetBalance("gem"),
            shop.GetBalance("booster_gun2")));
        return 0;
    }

    private static void Await(HeadlessRunner runner, Task task)
    {
        runner.RunUntil(() => task.IsCompleted, 60);
        task.GetAwaiter().GetResult();
    }
}
