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

StorageOpening opening;
try
{
    // A damaged file is set aside and a fresh one started; only a folder that cannot hold the file stops here.
    opening = DeviceStorage.OpenOrSetAside(options.DataFolder);
    Log.Info($"Sightline: saved data in {opening.Store.FilePath}");
}
catch (StorageFolderException e)
{
    Console.Error.WriteLine($"sightline: {e.Message}");
    return options.DataFolder != null ? 2 : 1;
}
catch (StorageFileException e)
{
    Console.Error.WriteLine($"sightline: {e.Message}");
    return 1;
}

var store = opening.Store;
var notices = SavedDataStatus.StartupNotices(opening);
try
{
    if (options.Headless)
    {
        var report = HeadlessGame.Run(options, store, notices);
        if (report.Error != null)
        {
            Console.Error.WriteLine(report.Level is { } level
                ? $"sightline: level {level} could not be built: {report.Error}"
                : $"sightline: the game could not start: {report.Error}");
            return 1;
        }

        return 0;
    }

    return WindowGame.Run(options, store, notices);
}
catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"sightline: {e.Message}");
    return 1;
}
finally
{
    // Closed, the database file alone holds everything; otherwise the last progress would sit in its log.
    store.Dispose();
}
