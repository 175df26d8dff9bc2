using System.Globalization;
using App;
using Host.Diagnostics;
using Host.Input;
using Host.Storage;

// Number text in logs, transcripts, reports and saved files reads the same on every machine, whatever its locale.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"sightline: {e.Message}");
    return 2;
}

if (options.Help)
{
    Console.Out.Write(CommandLine.Usage);
    return 0;
}

if (!options.Headless)
{
    return RunWindow(options);
}

StorageOpening opening;
try
{
    opening = OpenStore(options);
}
catch (Exception e) when (e is StorageFolderException or StorageFileException)
{
    return StorageRefused(options, e);
}

var store = opening.Store;
try
{
    var report = HeadlessGame.Run(options, store, SavedDataStatus.StartupNotices(opening));
    if (report.Error != null)
    {
        Console.Error.WriteLine(report.Level is { } level
            ? $"sightline: level {level} could not be built: {report.Error}"
            : $"sightline: the game could not start: {report.Error}");
        return 1;
    }

    return 0;
}
catch (Exception e) when (IsRunFailure(e))
{
    return RunFailed(e);
}
finally
{
    // Closed, the database file alone holds everything; otherwise the last progress would sit in its log.
    store.Dispose();
}

// The folder is checked first, so a bad one is refused before a window shows; the file itself opens beside
// the window, with the game's start.
static int RunWindow(CommandLine options)
{
    SqliteKeyValueStore? store = null;
    try
    {
        DeviceStorage.CheckFolder(options.DataFolder);
        return WindowGame.Run(options, () =>
        {
            var opening = OpenStore(options);
            store = opening.Store;
            return (opening.Store, SavedDataStatus.StartupNotices(opening));
        });
    }
    catch (Exception e) when (e is StorageFolderException or StorageFileException)
    {
        return StorageRefused(options, e);
    }
    catch (Exception e) when (IsRunFailure(e))
    {
        return RunFailed(e);
    }
    finally
    {
        store?.Dispose();
    }
}

// A damaged file is set aside and a fresh one started; only a folder that cannot hold the file stops the game.
static StorageOpening OpenStore(CommandLine options)
{
    var opening = DeviceStorage.OpenOrSetAsideForCaller(options.DataFolder);
    Log.Info($"Sightline: saved data in {opening.Store.FilePath}");
    return opening;
}

static int StorageRefused(CommandLine options, Exception e)
{
    Console.Error.WriteLine($"sightline: {e.Message}");
    return e is StorageFolderException && options.DataFolder != null ? 2 : 1;
}

// A script that cannot be read, or a file the run cannot read or write: said in one line, exit 1.
static bool IsRunFailure(Exception e) => e is InputScriptException or IOException or UnauthorizedAccessException;

static int RunFailed(Exception e)
{
    Console.Error.WriteLine($"sightline: {e.Message}");
    return 1;
}
