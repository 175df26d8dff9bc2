namespace Host.Storage;

/// <summary>
/// The process-wide key-value store. The game opens it once at start-up (optionally in a folder given by
/// the command line); code that reads it earlier gets the default file. Tests swap in their own store.
/// </summary>
public static class DeviceStorage
{
    /// <summary>The name of the database file inside the storage folder.</summary>
    public const string FileName = "storage.db";

    /// <summary>The folder under the user's data home that holds the file.</summary>
    public const string FolderName = "Sightline";

    private static readonly object s_gate = new();
    private static IKeyValueStore? s_current;
    private static SqliteKeyValueStore? s_opened;

    /// <summary>The store in use; opens the default file on first use when none was set.</summary>
    public static IKeyValueStore Current
    {
        get
        {
            lock (s_gate)
            {
                if (s_current is null)
                {
                    s_opened = new SqliteKeyValueStore(Path.Combine(DefaultFolder(), FileName));
                    s_current = s_opened;
                }

                return s_current;
            }
        }
    }

    /// <summary>
    /// <c>$XDG_DATA_HOME/Sightline</c> when that variable holds an absolute path, otherwise
    /// <c>~/.local/share/Sightline</c>; the local application data folder on Windows and macOS.
    /// </summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
        }

        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            // Relative values are ignored, as the base-directory rules require.
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, FolderName);
    }

    /// <summary>
    /// Opens <c>storage.db</c> in <paramref name="folder"/> (the default folder when null) and makes it
    /// <see cref="Current"/>. A store this class opened before is closed.
    /// </summary>
    public static SqliteKeyValueStore OpenDefault(string? folder = null)
    {
        var store = new SqliteKeyValueStore(Path.Combine(folder ?? DefaultFolder(), FileName));
        Replace(store);
        return store;
    }

    /// <summary>
    /// Makes <paramref name="store"/> current until the returned scope is disposed, which restores the store
    /// that was current before. The caller keeps ownership of <paramref name="store"/>.
    /// </summary>
    public static IDisposable Use(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        lock (s_gate)
        {
            var previous = s_current;
            s_current = store;
            return new Scope(store, previous);
        }
    }

    private static void Replace(SqliteKeyValueStore store)
    {
        SqliteKeyValueStore? previous;
        lock (s_gate)
        {
            previous = s_opened;
            s_opened = store;
            s_current = store;
        }

        previous?.Dispose();
    }

    private sealed class Scope(IKeyValueStore store, IKeyValueStore? previous) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            lock (s_gate)
            {
                // Only restore when nothing else was swapped in meanwhile.
                if (ReferenceEquals(s_current, store))
                {
                    s_current = previous;
                }
            }
        }
    }
}
