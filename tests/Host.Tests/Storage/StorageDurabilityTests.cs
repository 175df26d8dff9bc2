using System.Diagnostics;
using System.Globalization;
using Host.Storage;

namespace Host.Tests.Storage;

/// <summary>
/// A child process sets an increasing counter and prints each value after its set returned; it is killed
/// with SIGKILL mid-loop. Nothing it acknowledged may be lost and the file must open clean.
/// </summary>
public sealed class StorageDurabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(400)]
    public void A_killed_writer_loses_no_acknowledged_value(int acknowledgementsBeforeKill)
    {
        var path = _folder.File("storage.db");
        using var child = StartProbe(path);

        var lastAcknowledged = 0;
        while (lastAcknowledged < acknowledgementsBeforeKill)
        {
            var line = child.StandardOutput.ReadLine()
                ?? throw new InvalidOperationException("The probe ended early: " + child.StandardError.ReadToEnd());
            lastAcknowledged = int.Parse(line, CultureInfo.InvariantCulture);
        }

        child.Kill();

        // Lines already in the pipe were acknowledged before the kill.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            lastAcknowledged = int.Parse(line, CultureInfo.InvariantCulture);
        }

        Assert.True(child.WaitForExit(10_000));
        Assert.NotEqual(0, child.ExitCode);

        using var store = new SqliteKeyValueStore(path);
        var stored = int.Parse(store.GetString("counter"), CultureInfo.InvariantCulture);

        // At most the one set in flight when the kill landed can be ahead of the last printed value.
        Assert.InRange(stored, lastAcknowledged, lastAcknowledged + 1);
        store.SetString("counter", "0");
        Assert.Equal("0", store.GetString("counter"));
    }

    public void Dispose() => _folder.Dispose();

    private static Process StartProbe(string databasePath)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Host.StorageProbe.dll");
        Assert.True(File.Exists(probe), "Probe not built next to the tests: " + probe);

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(databasePath);
        return Process.Start(start) ?? throw new InvalidOperationException("Could not start the probe.");
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return "dotnet";
    }
}
