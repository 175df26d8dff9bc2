/*
 * Checks that what the menu saves, and what it finds damaged, carries over from one start of the
 * game to the next. The tests start the game as separate processes over one data folder, read the
 * JSON report and printed output of each, and look into the stored records through a copy of the
 * database file. The first test ends with a run inside the test process, where the dialog's
 * objects can be inspected directly. A report must be parsed before the next process starts, since
 * the runs reuse its path.
 */
using Host.Input;
using Host.Objects;
using Host.Storage;
using Host.UI;

namespace App.Tests.EndToEnd;

// The game as a player starts it, from the splash, in processes of its own over one data folder.
public sealed class MenuRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the random name gives every test
    /// a folder of its own, which Dispose deletes with all that is in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sightline-menu-" + Guid.NewGuid().ToString("N"));

    public MenuRunTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The constructor makes only the parent folder; this one comes from the game's first start or
    /// from the test that seeds it.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    private string DataFile => Path.Combine(Data, DeviceStorage.FileName);

    [Fact]
    public void Music_switched_off_in_the_settings_stays_off_for_the_next_start_and_its_settings_show_it()
    {
        // The third click names a button that does not exist, to show that a failed click is
        // reported and the script still goes on to close the dialog.
        var script = Script("switch.jsonl", """
            {"t":1.0,"click":"SettingsButton"}
            {"t":1.6,"click":"MusicButton"}
            {"t":1.8,"click":"NoSuchButton"}
            {"t":2.0,"click":"CloseButton"}
            """);
        var report = Path.Combine(_folder, "first.json");

        var first = SightlineProcess.Run("--headless", "--script", script, "--data", Data, "--report", report);

        Assert.Equal(0, first.ExitCode);
        var summary = RunReport.Parse(File.ReadAllText(report));
        Assert.Equal((SceneNames.Menu, null), (summary.Scene, summary.Dialog));
        // Stack trace lines are dropped, leaving the messages themselves to be compared.
        var lines = first.Output.Split('\n').Where(l => !l.StartsWith("   at ", StringComparison.Ordinal)).ToList();
        // The list is exact and in order: three tracked clicks for four scripted ones, so the
        // unknown button was not tracked as a click.
        Assert.Equal(
            ["screen=menu_scene", "[track_click] [button=settings] [screen=menu_scene]", "[track_click] [button=music] [screen=menu_scene]", "[track_click] [button=close] [screen=menu_scene]"],
            lines.Where(l => l.StartsWith("screen=", StringComparison.Ordinal) || l.StartsWith("[track_click]", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("No active UI object named 'NoSuchButton'", StringComparison.Ordinal));
        Assert.Contains("\"music_enabled\":false", Stored("audio"), StringComparison.Ordinal);

        // A second process opens the settings over the same data: the dialog is what is on screen when it ends.
        var open = Script("open.jsonl", """{"t":1.0,"click":"SettingsButton"}""");
        var second = SightlineProcess.Run("--headless", "--script", open, "--data", Data, "--report", report);
        Assert.Equal(0, second.ExitCode);
        var open2 = RunReport.Parse(File.ReadAllText(report));
        Assert.Equal((SceneNames.Menu, nameof(SettingsDialog)), (open2.Scene, open2.Dialog));

        // And a start over a copy of that data shows music off.
        using var store = new SqliteKeyValueStore(Copy());
        // Declared after the store, so it is disposed first and the store stays open for as long
        // as the run uses it.
        using var run = new GameRun(store, "--seconds", "30");
        Assert.True(run.StepUntil(() => GameProbe.SceneName == SceneNames.Menu && !GameProbe.IsFading));
        // This only queues the click; the steps taken by the wait below carry it out.
        ScriptedInput.Click("SettingsButton");
        Assert.True(run.StepUntil(() => EngineObject.FindFirstObjectByType<SettingsDialog>() is { IsActive: true }));
        var dialog = EngineObject.FindFirstObjectByType<SettingsDialog>()!;
        Assert.False(dialog.IsMusicEnabled);
        Assert.True(dialog.IsSoundEnabled);
        var music = UiQuery.Find("MusicButton")!.Transform;
        Assert.Equal((false, true), (music.Find("On")!.GameObject.ActiveSelf, music.Find("Off")!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Damaged_audio_and_level_records_still_reach_the_menu_with_the_damaged_text_kept_aside()
    {
        Directory.CreateDirectory(Data);
        // The block closes the store before the game's process opens the same file.
        using (var seed = new SqliteKeyValueStore(DataFile))
        {
            // Two kinds of damage: this text is cut short and is not valid JSON, while the next is
            // valid JSON but an array where a record with named fields belongs.
            seed.SetString("audio", "{\"music_enabled\":");
            seed.SetString("level_data", "[]");
        }

        var report = Path.Combine(_folder, "report.json");
        var run = SightlineProcess.Run("--headless", "--data", Data, "--report", report);

        Assert.Equal(0, run.ExitCode);
        var summary = RunReport.Parse(File.ReadAllText(report));
        // With its record unreadable the progress falls back to 0, as for a new player.
        Assert.Equal((SceneNames.Menu, 0), (summary.Scene, summary.CurrentLevel));
        Assert.Contains("Saved record \"audio\" is damaged", run.Output, StringComparison.Ordinal);
        Assert.Contains("Saved record \"level_data\" is damaged", run.Output, StringComparison.Ordinal);
        Assert.Equal("{\"music_enabled\":", Stored("audio.corrupt"));
        Assert.Equal("[]", Stored("level_data.corrupt"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Script(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text + "\n");
        return path;
    }

    /// <summary>
    /// Copies the database so that reading it cannot disturb the file the next process will use.
    /// Each copy gets a fresh folder because File.Copy throws when the target exists.
    /// </summary>
    private string Copy()
    {
        var copy = Path.Combine(_folder, "copy-" + Guid.NewGuid().ToString("N"), DeviceStorage.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(DataFile, copy);
        return copy;
    }

    private string Stored(string key)
    {
        using var store = new SqliteKeyValueStore(Copy());
        return store.GetString(key);
    }
}
