/*
 * Follows one data folder through a chain of game starts, damaging first a record and then the
 * database file between them, and checks that the game reports it, begins from progress 0 and can
 * save again. Each start builds on what the one before left on disk, so the steps cannot be
 * reordered. A second test gives the game unusable paths and a level number past the last. Results
 * are read from exit codes, output, the report and copies of the database.
 */
using Host.Storage;

namespace App.Tests.EndToEnd;

// Damaged saved data and bad places for it, met by the game as a player starts it, one process per start.
public sealed class SavedDataRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sightline-saved-" + Guid.NewGuid().ToString("N"));

    public SavedDataRunTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void After_a_damaged_record_and_then_a_damaged_file_the_game_says_so_plays_from_the_default_and_stores_the_next_win()
    {
        var data = Path.Combine(_folder, "data");
        var file = Path.Combine(data, DeviceStorage.FileName);
        var report = Path.Combine(_folder, "report.json");
        var win = ScriptFiles.PathOf(ScriptFiles.Level1StealthWin);

        var first = SightlineProcess.Run("--headless", "--level", "1", "--script", win, "--data", data);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal("{\"_currentLevel\":1}", StoredAlone(file, "level_data"));

        // Closed before the second start, so the cut-off record is in the file and no handle is
        // left on it.
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetString("level_data", "{\"_currentLevel\":");
        }

        var second = SightlineProcess.Run("--headless", "--level", "1", "--seconds", "0.5", "--data", data, "--report", report);
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("Saved record \"level_data\" is damaged (", second.Output);
        Assert.Equal(("Playing", 0), Summary(report));
        // The unreadable text is kept under the key with ".corrupt" added, so falling back to the
        // default does not lose it.
        Assert.Equal("{\"_currentLevel\":", StoredAlone(file, "level_data.corrupt"));

        var bytes = File.ReadAllBytes(file);
        // The first 100 bytes of an SQLite file are its header; with them overwritten the file no
        // longer opens as a database at all, unlike the single bad record before.
        Array.Fill(bytes, (byte)0x5A, 0, 100);
        File.WriteAllBytes(file, bytes);

        var third = SightlineProcess.Run("--headless", "--level", "1", "--seconds", "0.5", "--data", data, "--report", report);
        Assert.Equal(0, third.ExitCode);
        var notice = Assert.Single(third.Output.Split('\n'), line => line.Contains("Saved data was damaged and has been set aside as ", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(data, "storage.db.damaged-*"));
        Assert.Contains(aside, notice);
        // The file was set aside whole: it matches byte for byte what the test wrote.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(("Playing", 0), Summary(report));

        var fourth = SightlineProcess.Run("--headless", "--level", "1", "--script", win, "--data", data, "--report", report);
        Assert.Equal(0, fourth.ExitCode);
        // The third start left a sound new database in place, so this one has nothing to report
        // and its win is stored as usual.
        Assert.DoesNotContain("damaged", fourth.Output);
        Assert.Equal(("Completed", 1), Summary(report));
        Assert.Equal("{\"_currentLevel\":1}", StoredAlone(file, "level_data"));
    }

    [Fact]
    public void Bad_places_for_data_and_scripts_are_clear_errors_and_a_level_past_the_last_plays_the_last()
    {
        var regular = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(regular, "x");
        var data = SightlineProcess.Run("--headless", "--seconds", "0.5", "--data", regular);
        // A bad data folder exits with 2, like a bad command line; the bad script below exits with
        // 1.
        Assert.Equal(2, data.ExitCode);
        Assert.Equal($"sightline: '{regular}' cannot hold the saved data: it is a file, not a folder.", data.Error.Trim());

        // The test's own folder serves as the script path: it exists, so the error must be about
        // its being a folder and not about a missing file.
        var script = SightlineProcess.Run("--headless", "--script", _folder, "--data", Path.Combine(_folder, "data"));
        Assert.Equal(1, script.ExitCode);
        Assert.Equal($"sightline: The script '{_folder}' is a folder, not a script file.", script.Error.Trim());

        var report = Path.Combine(_folder, "report.json");
        var fallback = SightlineProcess.Run("--headless", "--level", "9", "--seconds", "0.5", "--data", Path.Combine(_folder, "data"), "--report", report);
        Assert.Equal(0, fallback.ExitCode);
        var summary = RunReport.Parse(File.ReadAllText(report));
        // Level 9 is brought down to 3, the last level, and loads that level's own template, so it
        // does not count as a fallback.
        Assert.Equal(("Level_003", false, 3), (summary.Template, summary.Fallback, summary.Level));
        Assert.Equal(0, summary.SaveErrorSummary.Count);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Reduces the report to the two values the chain of starts compares: how the level stands and
    /// the progress stored.
    /// </summary>
    private static (string State, int CurrentLevel) Summary(string report)
    {
        var summary = RunReport.Parse(File.ReadAllText(report));
        return (summary.State!, summary.CurrentLevel);
    }

    // What the database file holds on its own, without any log beside it: what a closed store must leave.
    private string StoredAlone(string file, string key)
    {
        // A new folder for each copy keeps File.Copy from meeting an existing file and ensures
        // that nothing lies beside the copy. A change still held only in a side log would be
        // missing here and fail the test.
        var alone = Path.Combine(_folder, "alone-" + Guid.NewGuid().ToString("N"), DeviceStorage.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(alone)!);
        File.Copy(file, alone);
        using var store = new SqliteKeyValueStore(alone);
        return store.GetString(key);
    }
}
