/*
 * Runs the executable in processes of its own and checks what a player or a shell sees of it: exit
 * code, standard output, standard error and the report file. The calls go through small wrappers
 * over SightlineProcess.Run that fix the locale and whether a display is present. Each test passes
 * a data folder under its own temporary folder, and runs that share that folder also share saved
 * progress, so their order matters.
 */
using System.Diagnostics;

namespace App.Tests.EndToEnd;

// The game as a player starts it: the executable with its command line, in a process of its own.
public sealed class ProgramRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sightline-run-" + Guid.NewGuid().ToString("N"));

    public ProgramRunTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_scripted_headless_run_writes_the_same_transcript_every_time_and_its_progress_outlives_the_process()
    {
        var script = ScriptFiles.PathOf(ScriptFiles.Level1StealthWin);
        var data = Path.Combine(_folder, "data");
        var report = Path.Combine(_folder, "report.json");

        var first = Sightline("--headless", "--level", "1", "--script", script, "--data", data, "--report", report);
        // Parsed at once, because the file is deleted next and the second run writes to the same
        // path.
        var summary = RunReport.Parse(File.ReadAllText(report));
        File.Delete(report);
        // The second run on a machine that writes decimal commas: the transcript must not change.
        var second = SightlineIn("de_DE.UTF-8", "--headless", "--level", "1", "--script", script, "--data", data, "--report", report);

        Assert.Equal(0, first.ExitCode);
        // The second run starts with progress 1 already stored by the first, so the equality also
        // shows that stored progress does not leak into the transcript of a level chosen by
        // number.
        Assert.Equal(first.Output, second.Output);
        Assert.Contains("Level 1: completed in ", first.Output);
        Assert.Equal("Completed", summary.State);
        Assert.Equal(1, summary.Level);
        Assert.Equal(2, summary.NumDieEnemy);
        Assert.Equal(10f, summary.HeroHealth);
        Assert.True(summary.HeroAlive);
        Assert.Equal(1, summary.CurrentLevel);
        Assert.True(summary.ElapsedTime > 15f);

        // The stored progress is read back by the next run.
        var later = Sightline("--headless", "--level", "2", "--seconds", "0.5", "--data", data, "--report", report);
        Assert.Equal(0, later.ExitCode);
        var next = RunReport.Parse(File.ReadAllText(report));
        Assert.Equal(2, next.Level);
        Assert.Equal("Playing", next.State);
        // Half a second is too short to win level 2, so the 1 can only have come from the data the
        // earlier runs stored.
        Assert.Equal(1, next.CurrentLevel);
    }

    [Fact]
    public void Help_prints_the_options_and_starts_nothing_and_an_unknown_option_points_to_it()
    {
        var data = Path.Combine(_folder, "data");
        // The data folder is named but not created, so its absence after both runs proves that
        // neither got as far as opening storage.
        var help = Sightline("--help", "--data", data);
        var unknown = Sightline("--levle", "2", "--data", data);

        Assert.Equal(0, help.ExitCode);
        Assert.Equal(CommandLine.Usage, help.Output);
        Assert.False(Directory.Exists(data));
        Assert.Equal(2, unknown.ExitCode);
        Assert.StartsWith("sightline: unknown option \"--levle\" (--help lists the options)", unknown.Error);
    }

    /// <summary>
    /// The first two cases are refused from the command line alone and exit with 2; the third is
    /// well formed but fails on opening the script and exits with 1. Its expected text stops at
    /// "Could not find" because .NET words the rest differently for a missing file and a missing
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--record", "x.jsonl" }, 2, "sightline: --record records a player at the window; it cannot be used with --headless")]
    [InlineData(new[] { "--level", "0" }, 2, "sightline: --level needs a level number from 1, not \"0\"")]
    [InlineData(new[] { "--headless", "--script", "/no/such/script.jsonl" }, 1, "sightline: Could not find")]
    public void Bad_command_lines_stop_with_a_clear_message(string[] args, int exitCode, string message)
    {
        // The data folder is appended to the case's own arguments, so a case that did start would
        // not touch the player's real data.
        var run = Sightline([.. args, "--data", Path.Combine(_folder, "data")]);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.StartsWith(message, run.Error);
    }

    [Fact]
    public void A_script_with_a_bad_line_names_the_file_and_the_line()
    {
        var script = Path.Combine(_folder, "bad.jsonl");
        File.WriteAllText(script, "{\"t\":0,\"joystick\":[0,1]}\n{\"t\":1,\"jump\":true}\n");

        var run = Sightline("--headless", "--script", script, "--data", Path.Combine(_folder, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("sightline: bad.jsonl line 2: no action: expected one of \"joystick\", \"key\", \"click\", \"pointer\".", run.Error.Trim());
    }

    [Fact]
    public void Without_a_display_the_window_run_says_why_and_stops()
    {
        // There is no --headless here, so the game tries to open a window, and noDisplay takes
        // away the display it needs.
        var run = Sightline(noDisplay: true, "--level", "2", "--data", Path.Combine(_folder, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("sightline: No display: neither DISPLAY nor WAYLAND_DISPLAY is set.", run.Error);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (int ExitCode, string Output, string Error) Sightline(params string[] args) => SightlineProcess.Run(noDisplay: false, locale: null, args);

    private static (int ExitCode, string Output, string Error) Sightline(bool noDisplay, params string[] args) => SightlineProcess.Run(noDisplay, locale: null, args);

    // The game on a machine set to another locale.
    private static (int ExitCode, string Output, string Error) SightlineIn(string locale, params string[] args) => SightlineProcess.Run(noDisplay: false, locale, args);
}
