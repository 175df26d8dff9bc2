using Host.Storage;

namespace App.Tests.Window;

// A play recorded at the window, with its real frame times, replayed headless from the recording.
public sealed class WindowRecordingTests : IDisposable
{
    // A short drag of the stick in the lower half, then W walks the hero north into the path of the first guard;
    // Esc is tapped (down and up in one frame) to pause, and again to play on; the guard turns and shoots.
    private const string Player = """
        {"t":0.2,"pointer":"down","x":270,"y":820}
        {"t":0.3,"pointer":"move","x":280,"y":760}
        {"t":0.5,"pointer":"up","x":280,"y":760}
        {"t":0.6,"key":"W","down":true}
        {"t":2.5,"key":"W","down":false}
        {"t":2.8,"key":"Escape","down":true}
        {"t":2.8,"key":"Escape","down":false}
        {"t":3.6,"key":"Escape","down":true}
        {"t":3.6,"key":"Escape","down":false}
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sightline-window-record-" + Guid.NewGuid().ToString("N"));
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;

    public WindowRecordingTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void A_play_recorded_in_the_window_replays_headless_to_the_same_report()
    {
        var player = Path.Combine(_folder, "player.jsonl");
        File.WriteAllText(player, Player);
        var recording = Path.Combine(_folder, "recording.jsonl");
        var windowReport = Path.Combine(_folder, "window.json");
        var replayReport = Path.Combine(_folder, "replay.json");

        var code = WindowGame.Run(CommandLine.Parse(["--level", "1", "--script", player, "--record", recording, "--seconds", "8", "--report", windowReport]), new MemoryKeyValueStore());
        Assert.Equal(0, code);
        HeadlessGame.Run(CommandLine.Parse(["--headless", "--level", "1", "--script", recording, "--seconds", "8", "--report", replayReport]), new MemoryKeyValueStore());

        var played = RunReport.Parse(File.ReadAllText(windowReport));
        Assert.Equal(File.ReadAllText(windowReport), File.ReadAllText(replayReport));

        // The play did happen: the hero walked into the guard's view and was shot, and the pause held the level clock.
        Assert.True(played.HeroHealth < LevelView.HeroMaxHealth, played.ToJson());
        Assert.InRange(played.ElapsedTime, 6f, 7.5f);
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_context);
        Directory.Delete(_folder, recursive: true);
    }
}
