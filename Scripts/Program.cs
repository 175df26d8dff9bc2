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

SqliteKeyValueStore store;
try
{
    store = DeviceStorage.OpenDefault(options.DataFolder);
    Log.Info($"Sightline: saved data in {store.FilePath}");
}
catch (StorageFileException e)
{
    Console.Error.WriteLine($"sightline: {e.Message}");
    return 1;
}

try
{
    if (options.Headless)
    {
        var report = HeadlessGame.Run(options, store);
        if (report.Error != null)
        {
            Console.Error.WriteLine($"sightline: level {report.Level} could not be built: {report.Error}");
            return 1;
        }

        return 0;
    }

    return WindowGame.Run(options, store);
}
catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"sightline: {e.Message}");
    return 1;
}
