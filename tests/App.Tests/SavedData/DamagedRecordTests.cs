/*
 * Starts the game's services over a SQLite file seeded with damaged records and checks what
 * recovery leaves behind. Each test writes its records through a store that is closed again,
 * constructs a runner, reopens the same file and calls GameServices.Install, during which the
 * damage is found. The outcome is read from the services, the store and the captured log. A folder
 * of its own keeps each test's file apart, and Dispose deletes it afterwards.
 */
using Host.Diagnostics;
using Host.Headless;
using Host.Storage;

namespace App.Tests.SavedData;

// The game's record owners started over the real SQLite store with a damaged record: each is set aside once,
// the owner starts from its default, and the next start finds nothing to mend.
public sealed class DamagedRecordTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sightline-records-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The rows cover text that is cut off, JSON of the wrong kind such as an array or null, and
    /// well-formed records whose values are not acceptable, such as level -1 or the owned skin 55.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "level_data", "{\"_currentLevel\":\"x\"}" },
        { "level_data", "{\"_currentLevel\":" },
        { "level_data", "1e10" },
        { "level_data", "{\"_currentLevel\":1e10}" },
        { "level_data", "{\"_currentLevel\":1.5}" },
        { "level_data", "[]" },
        { "level_data", "null" },
        { "level_data", "{\"_currentLevel\":-1}" },
        { "skin_data", "{\"currentPersonSkin\":\"zz\"}" },
        { "skin_data", "{\"currentPersonSkin\":7}" },
        { "skin_data", "{\"ownedSkins\":null}" },
        { "skin_data", "{\"ownedSkins\":[0,55]}" },
        { "skin_data", "null" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_kept_aside_its_key_deleted_and_its_owner_starts_from_the_default(string key, string damaged)
    {
        // The other record is seeded intact with values that differ from its owner's defaults, so
        // the checks below can tell that it was read: level 2 instead of 0, or Hero1 instead of
        // EnemyShield.
        var other = key == "level_data" ? "skin_data" : "level_data";
        var otherText = key == "level_data" ? "{\"currentPersonSkin\":0,\"ownedSkins\":[0]}" : "{\"_currentLevel\":2}";
        // The seeding store is disposed before the game's store opens, so the records are read
        // back from the file.
        using (var seed = Open())
        {
            seed.SetString(key, damaged);
            seed.SetString(other, otherText);
        }

        _ = new HeadlessRunner();
        using var store = Open();
        // Capturing has to begin before Install, since the damage is logged while the services
        // start.
        using var log = Log.Capture();
        var services = GameServices.Install(store);

        Assert.Equal([key], services.Recovery.Recovered);
        Assert.Equal(damaged, store.GetString(key + ".corrupt"));
        // The key is deleted and not overwritten with a default, so it stays absent until its
        // owner next saves.
        Assert.False(store.HasKey(key));
        Assert.Equal(otherText, store.GetString(other));
        var line = Assert.Single(log.Messages, m => m.Contains("is damaged", StringComparison.Ordinal));
        Assert.StartsWith($"Saved record \"{key}\" is damaged (", line);
        if (key == "level_data")
        {
            Assert.Equal(0, services.LevelService.CurrentLevel);
            Assert.Equal(PersonSkin.Hero1, services.SkinManager.CurrentSkin);
        }
        else
        {
            Assert.Equal(PersonSkin.EnemyShield, services.SkinManager.CurrentSkin);
            Assert.Equal([PersonSkin.Hero1, PersonSkin.EnemyShield], services.SkinManager.AllSkins.Where(s => services.SkinManager.GetInfo(s).IsOwned));
            Assert.Equal(2, services.LevelService.CurrentLevel);
        }

        // Once only: the default is written with the owner's next change, and the next start mends nothing.
        services.LevelService.CurrentLevel = 1;
        using var log2 = Log.Capture();
        var again = GameServices.Install(store);
        Assert.Empty(again.Recovery.Recovered);
        Assert.Equal(1, again.LevelService.CurrentLevel);
        // The second start leaves the copy that was set aside as it was.
        Assert.Equal(damaged, store.GetString(key + ".corrupt"));
    }

    public void Dispose()
    {
        // The constructor only composes the path, so the folder may not exist if a test failed
        // before opening a store.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Two rows are cut-off JSON and two are complete JSON of the wrong kind, an array and a bare
    /// string.
    /// </summary>
    public static TheoryData<string, string> DamagedSettings => new()
    {
        { "audio", "{\"isMusicEnabled\":" },
        { "audio", "[1,2]" },
        { "store_manager", "{\"balances\":7" },
        { "store_manager", "\"coins\"" },
    };

    // The audio settings and the balances start through the same recovery: the game still starts, with its
    // defaults, and the level progress beside them is untouched.
    [Theory]
    [MemberData(nameof(DamagedSettings))]
    public void Damaged_audio_settings_or_balances_are_kept_aside_and_start_from_their_defaults(string key, string damaged)
    {
        using (var seed = Open())
        {
            seed.SetString(key, damaged);
            seed.SetString("level_data", "{\"_currentLevel\":2}");
        }

        _ = new HeadlessRunner();
        using var store = Open();
        using var log = Log.Capture();
        var services = GameServices.Install(store);

        // Only the damaged key is reported, so the intact level record beside it was not set
        // aside.
        Assert.Equal([key], services.Recovery.Recovered);
        Assert.Equal(damaged, store.GetString(key + ".corrupt"));
        Assert.True(services.AudioManager.IsMusicEnabled);
        Assert.True(services.AudioManager.IsSoundEnabled);
        Assert.Equal(0, services.StoreManager.GetBalance(StoreItemId.Gem));
        Assert.Equal(2, services.LevelService.CurrentLevel);
    }

    /// <summary>
    /// Seeding and the game's start both go through here, so they share one file within a test.
    /// </summary>
    private SqliteKeyValueStore Open() => new(Path.Combine(_folder, DeviceStorage.FileName));
}
