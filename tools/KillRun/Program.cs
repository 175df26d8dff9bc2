using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Host.Storage;

// Usage: KillRun [runs] [seed]
// Plays the winning scripts headless, one process a run, on one data folder, always the level the stored progress
// says is next; each run is killed with SIGKILL at a random moment between its start and the end a whole run takes.
// After every kill the store must open clean, hold a valid level index, and never hold less than before.
var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 9;
var random = new Random(seed);
var game = Path.Combine(AppContext.BaseDirectory, "Sightline.dll");
var scripts = Path.Combine(RepositoryRoot(), "tests", "App.Tests", "EndToEnd", "Scripts");
string[] wins = ["level1-stealth-win.jsonl", "level2-stealth-win.jsonl", "level3-careful-win.jsonl"];
var data = Path.Combine(Path.GetTempPath(), "sightline-kill-" + Guid.NewGuid().ToString("N"));

// How long a whole run of each level takes, unkilled, on this machine.
var full = new double[wins.Length];
for (var level = 0; level < wins.Length; level++)
{
    var probe = Path.Combine(data, "probe");
    var clock = Stopwatch.StartNew();
    using var whole = Start(level, probe);
    whole.WaitForExit();
    full[level] = clock.Elapsed.TotalSeconds;
    Directory.Delete(probe, recursive: true);
    Console.WriteLine(Invariant($"level {level + 1}: a whole run takes {full[level]:0.00} s (exit {whole.ExitCode})"));
}

var folder = Path.Combine(data, "play");
var stored = 0;
var (killedRunning, endedFirst, advanced, failures) = (0, 0, 0, 0);
var moments = new List<double>();
for (var run = 1; run <= runs; run++)
{
    var level = Math.Min(stored, wins.Length - 1);
    var moment = random.NextDouble() * full[level];
    moments.Add(moment);
    using (var process = Start(level, folder))
    {
        if (process.WaitForExit(TimeSpan.FromSeconds(moment)))
        {
            endedFirst++;
        }
        else
        {
            process.Kill();
            process.WaitForExit();
            killedRunning++;
        }
    }

    string problem;
    try
    {
        using var store = new SqliteKeyValueStore(Path.Combine(folder, DeviceStorage.FileName));
        var text = store.GetString("level_data");
        var now = text.Length == 0 ? 0 : JsonDocument.Parse(text).RootElement.GetProperty("_currentLevel").GetInt32();
        problem = now < stored ? Invariant($"the stored level went back from {stored} to {now}")
            : now > wins.Length ? Invariant($"the stored level {now} is past the last level")
            : store.HasKey("level_data.corrupt") ? "a record was found damaged"
            : Directory.GetFiles(folder, "*.damaged-*").Length > 0 ? "the file was found damaged"
            : string.Empty;
        if (now > stored)
        {
            advanced++;
        }

        stored = Math.Max(stored, now);
        if (stored == wins.Length)
        {
            // Past the last level: start the climb again from a fresh folder, so every level keeps being played.
            store.Dispose();
            Directory.Delete(folder, recursive: true);
            stored = 0;
        }
    }
    catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
    {
        problem = e.Message;
    }

    if (problem.Length > 0)
    {
        failures++;
        Console.WriteLine(Invariant($"run {run}: killed at {moment:0.000} s on level {level + 1}: {problem}"));
    }
}

moments.Sort();
Console.WriteLine(Invariant($"{runs} runs (seed {seed}): {killedRunning} killed while running, {endedFirst} ended before their kill, {advanced} stored a win, {failures} failures"));
Console.WriteLine(Invariant($"kill moments: min {moments[0]:0.000} s, median {moments[moments.Count / 2]:0.000} s, max {moments[^1]:0.000} s"));
Directory.Delete(data, recursive: true);
return failures == 0 ? 0 : 1;

Process Start(int level, string dataFolder)
{
    var start = new ProcessStartInfo("dotnet")
    {
        RedirectStandardOutput = false,
        RedirectStandardError = false,
        UseShellExecute = false,
    };
    foreach (var arg in (string[])[game, "--headless", "--level", Invariant($"{level + 1}"), "--script", Path.Combine(scripts, wins[level]), "--data", dataFolder])
    {
        start.ArgumentList.Add(arg);
    }

    // The game's transcript is not needed here; only what it stored is.
    start.RedirectStandardOutput = true;
    var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
    process.OutputDataReceived += (_, _) => { };
    process.BeginOutputReadLine();
    return process;
}

static string RepositoryRoot()
{
    for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Sightline.sln")))
        {
            return folder.FullName;
        }
    }

    throw new InvalidOperationException("Run the tool from inside the repository.");
}

static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
