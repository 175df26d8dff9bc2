using App.Tests.EndToEnd;
using Host.Storage;

namespace App.Tests.SavedData;

// A winning run over a real store that refuses writes: the win is counted once, the player is told, the report
// says what was not saved, and play goes on.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FailedSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sightline-failed-save-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_win_over_a_read_only_store_counts_each_guard_once_shows_the_failure_and_reports_it()
    {
        var path = Path.Combine(_folder, DeviceStorage.FileName);
        new SqliteKeyValueStore(path).Dispose();
        using var locked = WriteLock.On(path);
        var opening = SqliteKeyValueStore.OpenOrSetAside(path, DateTime.UtcNow);
        using var store = opening.Store;
        var notices = SavedDataStatus.StartupNotices(opening);
        using var run = new GameRun(store, notices, "--level", "1", "--script", ScriptFiles.PathOf(ScriptFiles.Level1StealthWin));
        var shown = new List<string>();
        while (!run.Game.IsDone)
        {
            run.Game.Step();
            if (run.Stage.ShownNotice is { } notice && (shown.Count == 0 || shown[^1] != notice))
            {
                shown.Add(notice);
            }
        }

        // Play goes on after the failure: the frames keep running to the end of the level.
        var report = run.Game.Finish();

        Assert.Equal([$"Saved data can only be read ({path}); progress will not be saved"], notices);
        Assert.Equal("Completed", report.State);
        Assert.Equal(2, report.NumDieEnemy);
        Assert.Equal(2, run.Transcript.Count(line => line.StartsWith("Level 1: a guard is down", StringComparison.Ordinal)));
        Assert.Equal(1, report.SaveErrorSummary.Count);
        Assert.StartsWith("\"level_data\" could not be saved: ", report.SaveErrorSummary.First);
        Assert.Equal(notices[0], shown[0]);
        Assert.Equal("Progress could not be saved: attempt to write a readonly database", shown[^1]);
        Assert.Equal("\"level_data\" could not be saved: attempt to write a readonly database", report.SaveErrorSummary.First);
        Assert.Equal(string.Empty, store.GetString("level_data"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
