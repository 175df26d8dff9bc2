using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Sightline.Testing;

namespace App.Tests.EndToEnd;

// How soon the game is going, as it says on standard error; and the build a player is given, which is
// precompiled and must start the same way.
public sealed class StartupRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sightline-startup-" + Guid.NewGuid().ToString("N"));

    public StartupRunTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_headless_run_says_when_its_first_frame_ran()
    {
        var run = SightlineProcess.Run("--headless", "--level", "1", "--seconds", "0.1", "--data", Path.Combine(_folder, "data"));

        Assert.Equal(0, run.ExitCode);
        AssertSaid(run.Error, "the first frame ran");
        Assert.DoesNotContain("after the process started", run.Output);
    }

    [WindowFact]
    public void A_window_run_says_when_its_first_frame_was_on_screen()
    {
        var run = SightlineProcess.Run("--level", "1", "--seconds", "0.2", "--data", Path.Combine(_folder, "data"));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Level 1: started", run.Output);
        AssertSaid(run.Error, "the first frame was on screen");
    }

    // The window run opens its saved data beside the window: a bad folder is still refused before any frame,
    // and a damaged file is still set aside and the game plays on a fresh one.
    [WindowFact]
    public void A_window_run_refuses_a_bad_data_folder_first_and_sets_a_damaged_file_aside()
    {
        var regular = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(regular, "x");
        var refused = SightlineProcess.Run("--level", "1", "--seconds", "0.2", "--data", regular);

        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "storage.db"), "this is not a database, it has only been written over");
        var damaged = SightlineProcess.Run("--level", "1", "--seconds", "0.2", "--data", data);

        Assert.Equal(2, refused.ExitCode);
        Assert.Equal($"sightline: '{regular}' cannot hold the saved data: it is a file, not a folder.", refused.Error.Trim());
        Assert.True(damaged.ExitCode == 0, damaged.Error);
        Assert.Contains("Saved data was damaged and has been set aside as ", damaged.Output);
        Assert.Contains("Level 1: started", damaged.Output);
        AssertSaid(damaged.Error, "the first frame was on screen");
        Assert.Single(Directory.GetFiles(data, "storage.db.damaged-*"));
    }

    // The build a player is given is precompiled (ReadyToRun), unlike the one the other tests and `dotnet run`
    // use: it must open its window and play too.
    [WindowFact]
    public void The_published_build_opens_its_window_and_plays()
    {
        var output = Path.Combine(_folder, "published");
        var publish = Process.Start(new ProcessStartInfo("dotnet", ["publish", Path.Combine(RepositoryRoot(), "Scripts", "App.csproj"), "-c", "Release", "-r", "linux-x64", "-o", output, "-v", "quiet", "-nologo"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var log = publish.StandardOutput.ReadToEndAsync();
        var errors = publish.StandardError.ReadToEndAsync();
        Assert.True(publish.WaitForExit(600_000), "dotnet publish took more than ten minutes");
        Assert.True(publish.ExitCode == 0, log.Result + errors.Result);

        var data = Path.Combine(_folder, "data");
        var window = SightlineProcess.RunExecutable(Path.Combine(output, "Sightline"), "--level", "1", "--seconds", "0.5", "--data", data);
        var headless = SightlineProcess.RunExecutable(Path.Combine(output, "Sightline"), "--headless", "--level", "1", "--seconds", "0.5", "--data", data);

        Assert.True(window.ExitCode == 0, $"exit {window.ExitCode}: {window.Error}");
        Assert.Contains("Level 1: started", window.Output);
        AssertSaid(window.Error, "the first frame was on screen");
        Assert.Equal(0, headless.ExitCode);
        AssertSaid(headless.Error, "the first frame ran");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void AssertSaid(string error, string moment)
    {
        var match = Regex.Match(error, "^sightline: " + Regex.Escape(moment) + @", (\d+\.\d{3}) s after the process started$", RegexOptions.Multiline);
        Assert.True(match.Success, error);
        var seconds = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 0.001, 60.0);
    }

    private static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string sourceFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(sourceFile)!, "..", "..", ".."));
}
