using System.Globalization;
using App;
using Host.Diagnostics;
using Host.Headless;
using Host.Storage;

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

// The window and the levels arrive in later builds; until then both modes step the headless loop.
if (!options.Headless)
    Log.Info("Sightline: the game window is not built yet; running the headless frame loop instead.");

try
{
    var store = DeviceStorage.OpenDefault(options.DataFolder);
    Log.Info($"Sightline: saved data in {store.FilePath}");
}
catch (StorageFileException e)
{
    Console.Error.WriteLine($"sightline: {e.Message}");
    return 1;
}

var seconds = options.Seconds ?? 3f;
var runner = new HeadlessRunner();
runner.RunSeconds(seconds, 1f / 60f);
Log.Info(string.Create(CultureInfo.InvariantCulture,
    $"Sightline: headless loop stepped {runner.Engine.FrameCount} frames ({seconds:0.##} s of game time)."));
return 0;
