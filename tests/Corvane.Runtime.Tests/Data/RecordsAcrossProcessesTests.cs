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

        var fresh = RunProbe(database, "read");
        var written = RunProbe(database, "write");
        var read = RunProbe(database, "read");

        Assert.Equal("music=True sound=True music_volume=1 sound_volume=1 coin=50 gem=0 booster_gun2=0", fresh);
        Assert.Equal("music=False sound=True music_volume=1 sound_volume=0.25 coin=120 gem=3 booster_gun2=1", written);
        Assert.Equal(written, read);
        using var store = new SqliteKeyValueStore(database);
        Assert.Equal("{\"music_enabled\":false,\"sound_enabled\":true,\"music_volume\":1,\"sound_volume\":0.25}", store.GetString("audio"));
        Assert.Equal("{\"balances\":{\"coin\":120,\"gem\":3,\"booster_gun2\":1}}", store.GetString("store_manager"));
    }

    public void Dispose() => _folder.Delete(recursive: true);

    private static string RunProbe(string database, string mode)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Host.StorageProbe.dll");
        Assert.True(File.Exists(probe), "Probe not built next to the tests: " + probe);
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add("records");
        start.ArgumentList.Add(database);
        start.ArgumentList.Add(mode);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("Could not start the probe.");
        var output = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(30_000), "the probe did not finish");
        Assert.True(child.ExitCode == 0, $"the probe failed ({child.ExitCode}): {errors}");
        return output.Trim();
    }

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
