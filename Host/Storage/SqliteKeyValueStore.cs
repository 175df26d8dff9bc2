using Microsoft.Data.Sqlite;

namespace Host.Storage;

/// <summary>
/// The device's key-value store in one SQLite file. Every set is its own committed transaction with full
/// synchronous writes, so a crash or a kill loses nothing that a caller was told was set.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS entries (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID";

    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _get;
    private readonly SqliteCommand _has;
    private readonly SqliteCommand _set;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private bool _disposed;

    /// <summary>
    /// Opens the file at <paramref name="path"/>, creating it (and its folder) when missing. A file the process
    /// may only read opens read-only (<see cref="IsReadOnly"/>): reads work and every write fails.
    /// </summary>
    /// <exception cref="StorageFileException">The file is damaged, is not a database, or is a folder; it is not touched.</exception>
    /// <exception cref="StorageFolderException">The folder cannot hold the file (it is a regular file, or cannot be created or written).</exception>
    public SqliteKeyValueStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            PrepareFolder(folder);
        }

        if (Directory.Exists(FilePath))
        {
            throw new StorageFileException(FilePath, "a folder stands where the file should be");
        }

        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        try
        {
            _connection.Open();
            Prepare();

            // Preparing also fails when a foreign database holds a table of this name with other columns.
            _get = Command("SELECT value FROM entries WHERE key = $key", "$key");
            _has = Command("SELECT 1 FROM entries WHERE key = $key", "$key");
            _set = Command(
                "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
                "$key",
                "$value");
            _delete = Command("DELETE FROM entries WHERE key = $key", "$key");
            _deleteAll = Command("DELETE FROM entries");
        }
        catch (SqliteException exception)
        {
            _connection.Dispose();
            throw new StorageFileException(FilePath, exception.Message, exception);
        }
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>True when the file could only be opened for reading: every write throws <see cref="StorageWriteException"/>.</summary>
    public bool IsReadOnly { get; private set; }

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    /// <exception cref="ObjectDisposedException">The store is disposed.</exception>
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _get.Parameters[0].Value = key;
            return _get.ExecuteScalar() as string ?? string.Empty;
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> in its own committed transaction; on return it is on disk.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    /// <exception cref="ObjectDisposedException">The store is disposed.</exception>
    /// <exception cref="StorageWriteException">The write failed (read-only file, disk full, file locked); nothing changed.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            ThrowIfDisposed();
            _set.Parameters[0].Value = key;
            _set.Parameters[1].Value = value;

            // Outside an explicit transaction the statement commits on its own before returning.
            Write(_set, key);
        }
    }

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    /// <exception cref="ObjectDisposedException">The store is disposed.</exception>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _has.Parameters[0].Value = key;
            return _has.ExecuteScalar() is not null;
        }
    }

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    /// <exception cref="ObjectDisposedException">The store is disposed.</exception>
    /// <exception cref="StorageWriteException">The write failed; nothing changed.</exception>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _delete.Parameters[0].Value = key;
            Write(_delete, key);
        }
    }

    /// <inheritdoc/>
    /// <exception cref="ObjectDisposedException">The store is disposed.</exception>
    /// <exception cref="StorageWriteException">The write failed; nothing changed.</exception>
    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            Write(_deleteAll, null);
        }
    }

    /// <summary>Closes the database file; later calls do nothing, and any other call then throws <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            if (!IsReadOnly)
            {
                try
                {
                    // Fold the log into the file, so the database file alone holds everything once closed.
                    Execute("PRAGMA wal_checkpoint(TRUNCATE)");
                }
                catch (SqliteException)
                {
                    // Closing still checkpoints when it can; nothing that was set is lost either way.
                }
            }

            _get.Dispose();
            _has.Dispose();
            _set.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _connection.Dispose();
        }
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/>; when it is damaged, renames it (with its "-wal" and "-shm"
    /// files) aside, stamped with <paramref name="utcNow"/>, and opens a fresh file in its place.
    /// </summary>
    /// <exception cref="StorageFolderException">The folder cannot hold the file.</exception>
    /// <exception cref="StorageFileException">Even the fresh file cannot be opened.</exception>
    public static StorageOpening OpenOrSetAside(string path, DateTime utcNow)
    {
        try
        {
            return new StorageOpening(new SqliteKeyValueStore(path), null, null);
        }
        catch (StorageFileException damaged)
        {
            var aside = SetAside(damaged.FilePath, utcNow);
            return new StorageOpening(new SqliteKeyValueStore(path), aside, damaged.Reason);
        }
    }

    // The damaged file keeps its name with the time after it; its log files follow it so they never join the new one.
    private static string SetAside(string file, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{file}.damaged-{stamp}";
        for (var n = 2; Exists(aside) || Exists(aside + "-wal") || Exists(aside + "-shm"); n++)
        {
            aside = $"{file}.damaged-{stamp}-{n}";
        }

        Move(file, aside);
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (Exists(file + suffix))
            {
                Move(file + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to);
        }
    }

    /// <summary>Checks that <paramref name="folder"/> can hold a store's file: created when missing, and it must take new files.</summary>
    /// <exception cref="StorageFolderException">The folder is a regular file, or cannot be created or written.</exception>
    public static void CheckFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        PrepareFolder(Path.GetFullPath(folder));
    }

    private static void PrepareFolder(string folder)
    {
        if (File.Exists(folder))
        {
            throw new StorageFolderException(folder, "it is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(folder);

            // Writing the database needs its journal files next to it, so the folder itself must take new files.
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageFolderException(folder, $"it cannot be written ({e.Message.TrimEnd('.')})", e);
        }
    }

    private static void Write(SqliteCommand command, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // "SQLite Error 8: 'attempt to write a readonly database'." reads to a player as its last part.
            var reason = e.Message;
            var colon = reason.IndexOf(": '", StringComparison.Ordinal);
            if (reason.StartsWith("SQLite Error ", StringComparison.Ordinal) && colon > 0)
            {
                reason = reason[(colon + 3)..].TrimEnd('.').TrimEnd('\'');
            }

            throw new StorageWriteException(key, reason, e);
        }
    }

    private void Prepare()
    {
        Execute("PRAGMA busy_timeout = 5000");
        IsReadOnly = SQLitePCL.raw.sqlite3_db_readonly(_connection.Handle, "main") == 1;

        // Check before anything writes: a damaged file must be left exactly as it was found. The first read
        // of the header also fails here for a file that is not a database at all.
        using (var check = _connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var result = check.ExecuteScalar() as string;
            if (!string.Equals(result, "ok", StringComparison.Ordinal))
            {
                _connection.Dispose();
                throw new StorageFileException(FilePath, $"integrity check failed ({result ?? "no answer"})");
            }
        }

        if (IsReadOnly)
        {
            // Nothing may be changed, not even the journal mode; the table must already be there.
            return;
        }

        // Write-ahead log with full syncs: each commit reaches the log file before the set returns.
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = FULL");
        Execute(CreateTableSql);
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter(name, SqliteType.Text));
        }

        command.Prepare();
        return command;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
