/*
 * Exercises what happens when a stored record cannot be read or a write is refused, against a real
 * SQLite file in a temporary folder. The first test drives RecordRecovery.Start with a factory and
 * a start function, and follows the damaged text to its ".corrupt" key. The second locks the
 * database and checks that GuardedDataManager reports failed saves instead of throwing. Both seed
 * the file through the store opened in the constructor.
 */
using System.Text.Json;
using Host.Storage;
using Sightline.Testing;

namespace Corvane.Runtime.Tests.Data;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RecordRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each one its own database file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sightline-recovery-" + Guid.NewGuid().ToString("N"));
    private readonly SqliteKeyValueStore _store;

    public RecordRecoveryTests()
    {
        _store = new SqliteKeyValueStore(Path.Combine(_folder, "storage.db"));
    }

    [Fact]
    public async Task An_owner_that_fails_again_on_its_default_is_not_retried_and_other_errors_pass_untouched()
    {
        using var log = Host.Diagnostics.Log.Capture();
        _store.SetString("audio", "{\"Music\":");
        var recovery = new RecordRecovery(_store);
        var starts = 0;

        // The first start reads the cut-off JSON and fails, the recovery sets the text aside and
        // runs the factory again, and the second start throws by itself. That second exception
        // must come out, with the counter at 2 and no third attempt.
        var again = await Assert.ThrowsAsync<DamagedRecordException>(() => recovery.Start(
            "audio",
            () => new Owner(new JsonDataManager(_store)),
            owner => ++starts == 1 ? owner.Load() : throw new DamagedRecordException("audio", "still wrong")));

        Assert.Equal(2, starts);
        // The exception puts its own text before the given one, so only what follows the last ": "
        // is compared.
        Assert.Equal("still wrong", again.Message[(again.Message.LastIndexOf(": ", StringComparison.Ordinal) + 2)..]);
        Assert.Equal("{\"Music\":", _store.GetString("audio.corrupt"));

        // A failure that is not the record's (a bug, a store that cannot be read) is not damage: nothing moves.
        _store.SetString("store_manager", "{}");
        await Assert.ThrowsAsync<InvalidOperationException>(() => recovery.Start<Owner>(
            "store_manager",
            () => new Owner(new JsonDataManager(_store)),
            _ => throw new InvalidOperationException("bug")));
        Assert.Equal("{}", _store.GetString("store_manager"));
        // "audio" is listed although its second start failed too, because its text had been moved
        // by then.
        Assert.Equal(["audio"], recovery.Recovered);
    }

    [Fact]
    public void Refused_writes_are_counted_logged_and_told_and_reads_go_on()
    {
        _store.SetString("audio", "{\"Music\":false}");
        // The seeding store is closed before the lock is taken; the store under test is then
        // opened with the lock already held.
        _store.Dispose();
        using var locked = WriteLock.On(Path.Combine(_folder, "storage.db"));
        using var store = new SqliteKeyValueStore(Path.Combine(_folder, "storage.db"));
        using var log = Host.Diagnostics.Log.Capture();
        var guarded = new GuardedDataManager(new JsonDataManager(store));
        var told = new List<string?>();
        guarded.AddObserver(new SaveErrorObserver { SaveFailed = e => told.Add(e.Key) });

        guarded.Set("audio", new AudioRecord());
        guarded.Set("level_data", new AudioRecord());

        Assert.Equal(2, guarded.SaveErrorCount);
        Assert.StartsWith("\"audio\" could not be saved: ", guarded.FirstSaveError);
        Assert.Equal(["audio", "level_data"], told);
        Assert.Equal(2, log.Messages.Count(m => m.StartsWith("Progress could not be saved (\"", StringComparison.Ordinal)));
        // The value comes from the text seeded before the lock, so the refused Set has left the
        // stored record as it was.
        Assert.False(guarded.Get("audio", new AudioRecord()).Music);
    }

    public void Dispose()
    {
        // Runs a second time after the test that closes the store itself, so the store has to
        // accept a repeated Dispose. The folder goes last, once the database is closed.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class Owner(IDataManager data)
    {
        public AudioRecord? Record { get; private set; }

        /// <summary>
        /// Not async, so an exception from Get leaves the call directly rather than through the
        /// returned task, and the recovery must catch it there.
        /// </summary>
        public Task Load()
        {
            Record = data.Get("audio", new AudioRecord());
            return Task.CompletedTask;
        }
    }
}
