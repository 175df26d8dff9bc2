/*
 * Runs the inherited contract against a store on contract.db and adds tests for what a file brings
 * with it: reopening, missing folders, damaged content and use after disposal. The damaged inputs
 * are byte arrays built in memory by RandomBytes and DamagedDatabase, then written to a path of
 * their own for each case. Unlike OpenOrSetAside, the constructor used here reports a damaged file
 * by throwing and moves nothing.
 */
using Host.Storage;
using Microsoft.Data.Sqlite;

namespace Host.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContract
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void Values_survive_closing_and_reopening_the_file()
    {
        var path = _folder.File("storage.db");
        // The block closes the first store, so the second has to get its values from the file. The
        // deleted key must stay deleted there as well.
        using (var first = new SqliteKeyValueStore(path))
        {
            first.SetString("audio", "{\"Music\":false}");
            first.SetString("gone", "x");
            first.DeleteKey("gone");
        }

        using var second = new SqliteKeyValueStore(path);
        Assert.Equal("{\"Music\":false}", second.GetString("audio"));
        Assert.False(second.HasKey("gone"));
    }

    [Fact]
    public void Missing_folders_are_created()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "storage.db");

        using (var store = new SqliteKeyValueStore(path))
        {
            store.SetString("k", "v");
        }

        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// The four cases range from content that was never a database to one with a valid first page:
    /// offset 4096 + 8 starts at byte 4104, inside the second page.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "text", "this is a settings file, not a database\n"u8.ToArray() },
        { "random bytes", RandomBytes(8192) },
        { "database with a broken header", DamagedDatabase(offset: 0, count: 32) },
        { "database with a broken page", DamagedDatabase(offset: 4096 + 8, count: 64) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_fails_with_its_name_and_is_left_in_place(string kind, byte[] content)
    {
        var path = _folder.File($"storage-{kind.Replace(' ', '-')}.db");
        File.WriteAllBytes(path, content);

        var error = Assert.Throws<StorageFileException>(() => new SqliteKeyValueStore(path));

        Assert.Equal(path, error.FilePath);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        // The failed opening must not have repaired, truncated or replaced the file, so its bytes
        // are compared in full.
        Assert.Equal(content, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_disposed_store_refuses_use()
    {
        var store = new SqliteKeyValueStore(_folder.File("storage.db"));
        store.Dispose();
        // A second Dispose must do nothing and not throw.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetString("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetString("k", "v"));
    }

    public override void Dispose()
    {
        // The base class closes contract.db first, so the folder is not removed around an open
        // file.
        base.Dispose();
        _folder.Dispose();
    }

    protected override IKeyValueStore CreateStore() => new SqliteKeyValueStore(_folder.File("contract.db"));

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    // A real database (in the default rollback-journal mode, as another tool would leave it) with some bytes
    // overwritten: most content is there, but the file cannot be trusted.
    private static byte[] DamagedDatabase(int offset, int count)
    {
        using var folder = new TempFolder();
        var path = folder.File("good.db");
        // With pooling off, leaving the block closes the file, so the bytes read afterwards are
        // those of a finished database.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The recursive query counts from 1 to 50 and inserts key1 to key50, each with 200
            // times the letter v. That is 10,000 characters of values, so the file reaches past
            // its second 4096-byte page.
            command.CommandText =
                "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;" +
                "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 50) " +
                "INSERT INTO entries SELECT 'key' || i, printf('%.200c', 'v') FROM n;";
            command.ExecuteNonQuery();
        }

        var bytes = File.ReadAllBytes(path);
        // Guards the test data: the broken page case needs at least 4104 + 64 = 4168 bytes, or
        // there would be nothing to overwrite.
        Assert.True(bytes.Length >= offset + count);
        Array.Fill(bytes, (byte)0xA5, offset, count);
        return bytes;
    }
}
