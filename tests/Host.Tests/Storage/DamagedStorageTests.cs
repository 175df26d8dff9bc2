/*
 * Puts database files and folders into broken, locked or closed states on disk and checks what
 * SqliteKeyValueStore opens, moves or refuses. MakeDamaged builds the broken input, and
 * OpenOrSetAside then returns the store together with the set-aside path and a text about the
 * damage. WriteLock.On blocks writing for the length of its using block, so assertions inside the
 * block see the locked state and those after it the released one. Stores are closed before their
 * files are read, copied or overwritten, because the tests look at the bytes on disk.
 */
using Host.Storage;
using Sightline.Testing;
using Microsoft.Data.Sqlite;

namespace Host.Tests.Storage;

// Damaged files are set aside rather than stopping every start; folders that cannot hold the file, read-only
// files and refused writes are told apart, and a closed store leaves everything in the database file.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedStorageTests : IDisposable
{
    /// <summary>
    /// Fixed so that the set-aside name can be predicted: 09:30:05 UTC on 25 December 2026 becomes
    /// the suffix 20261225T093005Z, with the hour and second padded to two digits.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 12, 25, 9, 30, 5, DateTimeKind.Utc);
    private readonly TempFolder _folder = new();

    public enum Damage
    {
        CutShort,
        HeaderOverwritten,
        LaterPageOverwritten,
        /// <summary>
        /// The file itself is a valid SQLite database; its entries table just lacks the key and
        /// value columns, so this damage shows in the schema and not in the bytes.
        /// </summary>
        TableOfTheWrongShape,
        FolderInItsPlace,
    }

    [Theory]
    [InlineData(Damage.CutShort)]
    [InlineData(Damage.HeaderOverwritten)]
    [InlineData(Damage.LaterPageOverwritten)]
    [InlineData(Damage.TableOfTheWrongShape)]
    [InlineData(Damage.FolderInItsPlace)]
    public void A_damaged_file_is_set_aside_with_its_logs_and_a_fresh_store_opens(Damage damage)
    {
        var path = _folder.File("storage.db");
        MakeDamaged(path, damage);
        // File.Exists is false for a directory, so before is null just for FolderInItsPlace, and
        // that null picks the branch of assertions further down.
        var before = File.Exists(path) ? File.ReadAllBytes(path) : null;
        // Written after MakeDamaged has closed its store, so this text is what the opening finds
        // beside the damaged file.
        File.WriteAllText(path + "-wal", "old log");

        var opening = SqliteKeyValueStore.OpenOrSetAside(path, s_now);
        using var store = opening.Store;

        var aside = _folder.File("storage.db.damaged-20261225T093005Z");
        Assert.Equal(aside, opening.SetAsidePath);
        Assert.False(string.IsNullOrEmpty(opening.Damage));

        // The old log never joins the new file: it went aside with its file, or SQLite dropped it as unreadable.
        Assert.False(File.Exists(path + "-wal") && File.ReadAllText(path + "-wal") == "old log");
        // A damaged file must keep its exact bytes when it is moved, so that its content can still
        // be examined. A folder has no bytes to compare, so its branch checks the move itself and
        // that the log went along under the matching name.
        if (before != null)
        {
            Assert.Equal(before, File.ReadAllBytes(aside));
        }
        else
        {
            Assert.True(Directory.Exists(aside));
            Assert.Equal("old log", File.ReadAllText(aside + "-wal"));
        }

        // Reading, writing and reading again shows that the fresh store has a working table, which
        // a leftover table of the wrong shape could not offer.
        Assert.Equal(string.Empty, store.GetString("level_data"));
        store.SetString("level_data", "{\"_currentLevel\":1}");
        Assert.Equal("{\"_currentLevel\":1}", store.GetString("level_data"));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_gets_a_name_of_its_own()
    {
        var path = _folder.File("storage.db");
        File.WriteAllText(path, "not a database");
        // The first opening moves the text file aside and leaves a new database at path. Disposing
        // at once closes that database, so it can be deleted and replaced with a second damaged
        // file.
        SqliteKeyValueStore.OpenOrSetAside(path, s_now).Store.Dispose();
        File.Delete(path);
        File.WriteAllText(path, "again not a database");

        // The same s_now gives the same timestamp, so the plain name is already taken. The second
        // file must get the suffix -2 instead of overwriting the first one.
        using var second = SqliteKeyValueStore.OpenOrSetAside(path, s_now).Store;

        Assert.Equal("not a database", File.ReadAllText(_folder.File("storage.db.damaged-20261225T093005Z")));
        Assert.Equal("again not a database", File.ReadAllText(_folder.File("storage.db.damaged-20261225T093005Z-2")));
    }

    [Fact]
    public void A_sound_file_is_opened_as_it_is()
    {
        var path = _folder.File("storage.db");
        using (var first = new SqliteKeyValueStore(path))
        {
            first.SetString("k", "v");
        }

        var opening = SqliteKeyValueStore.OpenOrSetAside(path, s_now);
        using var store = opening.Store;

        Assert.Null(opening.SetAsidePath);
        Assert.Equal("v", store.GetString("k"));
    }

    [Fact]
    public void A_folder_that_is_a_regular_file_or_cannot_be_written_is_a_folder_error_and_nothing_is_moved()
    {
        var file = _folder.File("data");
        File.WriteAllText(file, "a regular file");
        // The parent of storage.db is a regular file here, so the folder cannot be created. This
        // must surface as a folder error and not as damage, which would start a move.
        var notAFolder = Assert.Throws<StorageFolderException>(() => SqliteKeyValueStore.OpenOrSetAside(Path.Combine(file, "storage.db"), s_now));
        Assert.Contains("it is a file, not a folder", notAFolder.Message, StringComparison.Ordinal);

        var locked = _folder.File("locked");
        Directory.CreateDirectory(locked);
        using (WriteLock.On(locked))
        {
            var refused = Assert.Throws<StorageFolderException>(() => SqliteKeyValueStore.OpenOrSetAside(Path.Combine(locked, "storage.db"), s_now));
            Assert.Contains("it cannot be written", refused.Message, StringComparison.Ordinal);
        }

        // Checked after the lock is released: an empty folder proves that the refused opening left
        // neither a database nor a set-aside file behind.
        Assert.Empty(Directory.GetFileSystemEntries(locked));
        Assert.Equal("a regular file", File.ReadAllText(file));
    }

    [Fact]
    public void A_read_only_file_opens_read_only_and_its_writes_fail_as_write_errors()
    {
        var path = _folder.File("storage.db");
        using (var first = new SqliteKeyValueStore(path))
        {
            first.SetString("level_data", "{\"_currentLevel\":2}");
        }

        // The lock is on the file and not on its folder. Opening and reading must still work, and
        // the refusal comes with the first write, as an exception that carries the key.
        using (WriteLock.On(path))
        {
            using var store = new SqliteKeyValueStore(path);

            Assert.True(store.IsReadOnly);
            Assert.Equal("{\"_currentLevel\":2}", store.GetString("level_data"));
            var error = Assert.Throws<StorageWriteException>(() => store.SetString("level_data", "{\"_currentLevel\":3}"));
            Assert.Equal("level_data", error.Key);
            Assert.StartsWith("\"level_data\" could not be saved: ", error.Message, StringComparison.Ordinal);
            Assert.Throws<StorageWriteException>(() => store.DeleteAll());
            // Neither the refused set nor the refused DeleteAll may change what is read
            // afterwards, so the value is still 2 and not 3 or empty.
            Assert.Equal("{\"_currentLevel\":2}", store.GetString("level_data"));
        }

        // The earlier store was disposed at the end of the block, before the lock was released. A
        // new store on the same file finds it writable again.
        using var writable = new SqliteKeyValueStore(path);
        Assert.False(writable.IsReadOnly);
    }

    [Fact]
    public void A_closed_store_leaves_everything_in_the_database_file_alone()
    {
        var path = _folder.File("storage.db");
        using (var store = new SqliteKeyValueStore(path))
        {
            store.SetString("level_data", "{\"_currentLevel\":2}");
        }

        // Only the main file travels: a log left beside it would be lost.
        var copy = _folder.File("copy.db");
        File.Copy(path, copy);
        // A missing log and an empty one are both fine; a log with content would mean that closing
        // had not moved its data into the main file.
        Assert.False(File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0);
        using var reopened = new SqliteKeyValueStore(copy);
        Assert.Equal("{\"_currentLevel\":2}", reopened.GetString("level_data"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Expects that nothing exists at path yet. The byte-level cases start from a sound, closed
    /// database, so the one thing wrong with the file is the change made here.
    /// </summary>
    private static void MakeDamaged(string path, Damage damage)
    {
        if (damage == Damage.FolderInItsPlace)
        {
            Directory.CreateDirectory(Path.Combine(path, "inside"));
            return;
        }

        using (var store = new SqliteKeyValueStore(path))
        {
            // 60 values of 300 characters are 18,000 characters, enough to fill several 4096-byte
            // pages, so the cut and the later-page overwrite both land inside the file.
            for (var i = 0; i < 60; i++)
            {
                store.SetString($"key{i}", new string('v', 300));
            }
        }

        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.CutShort:
                // The extra 100 bytes make the cut fall inside a page: a file of 24,576 bytes
                // keeps 12,388, which is three whole pages of 4096 and 100 bytes of the fourth.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2 + 100)]);
                break;
            case Damage.HeaderOverwritten:
                // The first 100 bytes of a SQLite file are its header, so after this the file no
                // longer identifies itself as a database.
                Array.Fill(bytes, (byte)0x5A, 0, 100);
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.LaterPageOverwritten:
                // Overwrites bytes 4104 to 4303, in the second page. The header and the first page
                // stay intact, so a check of the file's start alone would miss this damage.
                Array.Fill(bytes, (byte)0x5A, 4096 + 8, 200);
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.TableOfTheWrongShape:
                File.Delete(path);
                // Without pooling, disposing the connection really closes the file, so no pooled
                // handle is left on it when the test opens or moves it.
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE entries (id INTEGER PRIMARY KEY, payload BLOB)";
                    command.ExecuteNonQuery();
                }

                break;
        }
    }
}
