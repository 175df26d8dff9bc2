using Host.Core;

namespace Host.Storage;

/// <summary>
/// The key-value store of the current engine. The game opens it once at start-up (optionally in a folder given
/// by the command line); code that reads it earlier gets the default file. Tests swap in their own store.
/// </summary>
public static class DeviceStorage
{
    /// <summary>The name of the database file inside the storage folder.</summary>
    public const string FileName = "storage.db";

    /// <summary>The folder under the user's data home that holds the file.</summary>
    public const string FolderName = "Sightline";

    /// <summary>
    /// The current engine's store; when nothing set one, the default file is opened on first use and closed
    /// with the engine.
    /// </summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static IKeyValueStore Current => Engine.Current.Systems.Get<StorageSlot>().Current;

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
    /// Opens <c>storage.db</c> in <paramref name="folder"/> (the default folder when null). When an engine is
    /// current the store becomes its <see cref="Current"/> and is closed with it (a store opened this way for that
    /// engine before is closed now); otherwise the caller owns it.
    /// </summary>
    public static SqliteKeyValueStore OpenDefault(string? folder = null)
    {
        var store = new SqliteKeyValueStore(Path.Combine(folder ?? DefaultFolder(), FileName));
        Engine.CurrentOrNull?.Systems.Get<StorageSlot>().Adopt(store);
        return store;
    }

    /// <summary>
    /// Like <see cref="OpenDefault"/>, but a damaged file is renamed aside (stamped with the current time) and a
    /// fresh one is opened in its place; the result says where the damaged one went. Ownership follows
    /// <see cref="OpenDefault"/>: the current engine's when one is current, otherwise the caller's.
    /// </summary>
    /// <exception cref="StorageFolderException">The folder cannot hold the file.</exception>
    public static StorageOpening OpenOrSetAside(string? folder = null)
    {
        var opening = OpenOrSetAsideForCaller(folder);
        Engine.CurrentOrNull?.Systems.Get<StorageSlot>().Adopt(opening.Store);
        return opening;
    }

    /// <summary>
    /// Like <see cref="OpenOrSetAside"/>, but the caller owns the store even when an engine is current (a game
    /// that opens its store on another thread while its engine starts).
    /// </summary>
    /// <exception cref="StorageFolderException">The folder cannot hold the file.</exception>
    /// <exception cref="StorageFileException">A fresh file could not be opened in place of a damaged one.</exception>
    public static StorageOpening OpenOrSetAsideForCaller(string? folder = null) =>
        SqliteKeyValueStore.OpenOrSetAside(Path.Combine(folder ?? DefaultFolder(), FileName), DateTime.UtcNow);

    /// <summary>
    /// Checks, without opening anything, that <paramref name="folder"/> (the default folder when null) can hold
    /// the file: it is created when missing and must take new files. Cheap, so a bad folder can be refused
    /// before slower work starts.
    /// </summary>
    /// <exception cref="StorageFolderException">The folder cannot hold the file.</exception>
    public static void CheckFolder(string? folder = null) => SqliteKeyValueStore.CheckFolder(folder ?? DefaultFolder());

    /// <summary>
    /// Makes <paramref name="store"/> the current engine's store until the returned scope is disposed, which
    /// restores the store that was current before. The caller keeps ownership of <paramref name="store"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static IDisposable Use(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Engine.Current.Systems.Get<StorageSlot>().Use(store);
    }
}
