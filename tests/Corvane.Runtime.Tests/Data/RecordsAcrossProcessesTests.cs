/*
 * Proves that records survive from one process to another by running a separate probe program
 * against a database file and comparing the lines it prints. Each test runs the probe three times
 * on the same file: a read of the untouched state, a write, and a read in a new process. It then
 * opens the file itself and compares the stored JSON character by character, which pins property
 * names and order as the saved format. RunProbe starts the child, and DotnetHost picks the
 * executable that runs it.
 */
using System.Diagnostics;
using Host.Storage;

namespace Corvane.Runtime.Tests.Data;

public sealed class RecordsAcrossProcessesTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("records");

    [Fact]
    public void Audio_settings_and_balances_written_by_one_process_are_read_by_the_next_as_exact_json()
    {
        var database = Path.Combine(_folder.FullName, "storage.db");

        // Must come before the write: it shows the defaults a new database gives, such as 50
        // coins.
        var fresh = RunProbe(database, "read");
        var written = RunProbe(database, "write");
        var read = RunProbe(database, "read");

        Assert.Equal("music=True sound=True music_volume=1 sound_volume=1 coin=50 gem=0 booster_gun2=0", fresh);
        Assert.Equal("music=False sound=True music_volume=1 sound_volume=0.25 coin=120 gem=3 booster_gun2=1", written);
        // The writer's own closing state has to equal what a process with no shared memory loads
        // from disk.
        Assert.Equal(written, read);
        using var store = new SqliteKeyValueStore(database);
        Assert.Equal("{\"music_enabled\":false,\"sound_enabled\":true,\"music_volume\":1,\"sound_volume\":0.25}", store.GetString("audio"));
        Assert.Equal("{\"balances\":{\"coin\":120,\"gem\":3,\"booster_gun2\":1}}", store.GetString("store_manager"));
    }

    [Fact]
    public void Equipped_items_and_level_progress_written_by_one_process_are_read_by_the_next_as_exact_json()
    {
        var database = Path.Combine(_folder.FullName, "catalogue.db");

        var fresh = RunProbe(database, "read", "catalogue");
        var written = RunProbe(database, "write", "catalogue");
        var read = RunProbe(database, "read", "catalogue");

        Assert.Equal("coin=150 sword_owned=False weapon=stick unlocked=1 stars=0 scores=0 rewarded=False", fresh);
        Assert.Equal("coin=50 sword_owned=True weapon=sword unlocked=2 stars=3 scores=1200 rewarded=True", written);
        Assert.Equal(written, read);
        using var store = new SqliteKeyValueStore(database);
        // One run touches three records: the equipped sword here, the level result below, and the
        // 50 coins and single sword under "store_manager".
        Assert.Equal("{\"equipped_items\":{\"weapon\":\"sword\"}}", store.GetString("inventory_manager_data"));
        // The levels array holds one entry per unlocked level, so unlocked=2 appears as the
        // finished level followed by an empty one.
        Assert.Equal(
            "{\"modes\":{\"main\":{\"is_unlocked\":false,\"levels\":[{\"stars\":3,\"scores\":1200,\"is_rewarded\":true},{\"stars\":0,\"scores\":0,\"is_rewarded\":false}]}}}",
            store.GetString("level_manager_data"));
        Assert.Equal("{\"balances\":{\"coin\":50,\"sword\":1}}", store.GetString("store_manager"));
    }

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Runs the probe to its end and returns its trimmed output; a missing probe, a timeout or a
    /// non-zero exit code fails the calling test.
    /// </summary>
    private static string RunProbe(string database, string mode, string probeKind = "records")
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Host.StorageProbe.dll");
        Assert.True(File.Exists(probe), "Probe not built next to the tests: " + probe);
        // Redirecting the streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList quotes each entry itself, so a path with spaces stays one argument. The
        // order is probe path, kind, database, mode.
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(probeKind);
        start.ArgumentList.Add(database);
        start.ArgumentList.Add(mode);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("Could not start the probe.");
        var output = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        // Has to precede the ExitCode check, since reading ExitCode from a running process throws.
        Assert.True(child.WaitForExit(30_000), "the probe did not finish");
        Assert.True(child.ExitCode == 0, $"the probe failed ({child.ExitCode}): {errors}");
        return output.Trim();
    }

    /// <summary>
    /// Tries DOTNET_HOST_PATH if that file exists, then the current process if it is dotnet itself,
    /// and last the bare name, which is looked up on the PATH. A process named "testhost" fails the
    /// second check and so ends at the bare name.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
