/*
 * Checks the command line parser: the values it reads, its defaults, the exact text of its errors,
 * and that its help names the same options as the README. Most tests pass an argument array to
 * CommandLine.Parse and inspect the returned options or the exception. The last one reads
 * README.md from the source tree, so it needs the repository at the path where the tests were
 * compiled.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var options = CommandLine.Parse(["--headless", "--seconds", "2.5", "--data", "/tmp/x"]);

        Assert.True(options.Headless);
        Assert.Equal(2.5f, options.Seconds);
        Assert.Equal("/tmp/x", options.DataFolder);
    }

    [Fact]
    public void Window_settings_default_to_60_fps_with_vsync_and_multisampling_and_each_can_be_changed()
    {
        var defaults = CommandLine.Parse([]);
        Assert.Equal((60, true, true), (defaults.FrameRate, defaults.VSync, defaults.Multisampling));

        var options = CommandLine.Parse(["--fps", "0", "--vsync", "off", "--msaa", "off"]);
        // A frame rate of 0 is a valid setting meaning no cap, and must not fall back to the
        // default of 60.
        Assert.Equal((0, false, false), (options.FrameRate, options.VSync, options.Multisampling));
    }

    [Fact]
    public void Defaults_to_the_window_with_no_limit()
    {
        var options = CommandLine.Parse([]);

        Assert.False(options.Headless);
        Assert.Null(options.Seconds);
        Assert.Null(options.DataFolder);
        Assert.Null(options.SceneName);
        Assert.Null(options.SafeArea);
        Assert.Equal(new Host.UI.Rect(0, 60, 540, 840), CommandLine.Parse(["--safe-area", "0,60,540,840"]).SafeArea);
        // This fixes the scene names and their order as well as checking that each is accepted and
        // returned unchanged; a new showcase has to be added here and to the message for an
        // unknown scene below.
        Assert.Equal(["arena", "menu", "joysticks", "safe-area", "skeleton", "ItemViewsDemo"], Showcases.Names.Select(n => CommandLine.Parse(["--scene", n]).SceneName));
    }

    /// <summary>
    /// An argument after an option is taken as its value even when it starts with a dash, so
    /// "--seconds -1" complains about the number and not about an unknown option. A window option
    /// clashes with --headless by being present at all: "--msaa off" is refused although it only
    /// switches something off.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option \"--bogus\" (--help lists the options)")]
    [InlineData(new[] { "--seconds" }, "--seconds needs a value")]
    [InlineData(new[] { "--seconds", "soon" }, "--seconds needs a positive number, not \"soon\"")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds needs a positive number, not \"-1\"")]
    [InlineData(new[] { "--data" }, "--data needs a value")]
    [InlineData(new[] { "--fps", "-5" }, "--fps needs a whole number of frames per second from 0 (no cap) to 1000, not \"-5\"")]
    [InlineData(new[] { "--fps", "2000" }, "--fps needs a whole number of frames per second from 0 (no cap) to 1000, not \"2000\"")]
    [InlineData(new[] { "--vsync", "yes" }, "--vsync needs on or off, not \"yes\"")]
    [InlineData(new[] { "--headless", "--msaa", "off" }, "--msaa sets up the window; it cannot be used with --headless")]
    [InlineData(new[] { "--scene", "garden" }, "--scene needs one of arena, menu, joysticks, safe-area, skeleton, ItemViewsDemo, not \"garden\"")]
    [InlineData(new[] { "--headless", "--scene", "menu" }, "--scene sets up the window; it cannot be used with --headless")]
    [InlineData(new[] { "--scene", "menu", "--record", "play.jsonl" }, "--record records the game; it cannot be used with --scene")]
    [InlineData(new[] { "--safe-area", "0,0,540" }, "--safe-area needs four whole numbers of pixels x,y,w,h with a width and height above 0, not \"0,0,540\"")]
    [InlineData(new[] { "--safe-area", "0,-5,540,900" }, "--safe-area needs four whole numbers of pixels x,y,w,h with a width and height above 0, not \"0,-5,540,900\"")]
    [InlineData(new[] { "--safe-area", "0,0,0,900" }, "--safe-area needs four whole numbers of pixels x,y,w,h with a width and height above 0, not \"0,0,0,900\"")]
    [InlineData(new[] { "--headless", "--safe-area", "0,0,540,900" }, "--safe-area sets up the window; it cannot be used with --headless")]
    public void Rejects_bad_input_with_a_clear_message(string[] args, string message)
    {
        // Assert.Throws accepts exactly ArgumentException, not a derived type such as
        // ArgumentOutOfRangeException.
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        // The whole message is compared, so the parser must not pass a parameter name to the
        // exception: .NET would append it to the text.
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_and_trace_are_switches(string help)
    {
        Assert.True(CommandLine.Parse([help]).Help);
        Assert.True(CommandLine.Parse(["--headless", "--trace"]).Trace);
        Assert.False(CommandLine.Parse([]).Help || CommandLine.Parse([]).Trace);
    }

    // The help and the README's table of options name the same options, so neither can fall behind the other.
    [Fact]
    public void The_help_lists_the_options_the_readme_lists()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Takes the option that opens each table row, in backticks. The pattern stops at a second
        // hyphen, so --safe-area is read as "--safe"; the help pattern cuts it the same way and
        // the two still match. Options that differ only after such a hyphen would look alike here.
        var documented = Regex.Matches(readme, @"^\| `(--[a-z]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToList();
        // Help lines count only when the option follows exactly two spaces at the start of the
        // line, so changing that indentation empties this list.
        var helped = Regex.Matches(CommandLine.Usage, @"^  (--[a-z]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToList();

        // Guards against an empty match: if neither pattern found anything, the comparison below
        // would pass on two empty lists.
        Assert.Contains("--trace", documented);
        // Sorting lets the two texts list options in different orders, while an option repeated in
        // just one of them still fails.
        Assert.Equal(documented.Order(), helped.Order());
    }

    /// <summary>
    /// The compiler supplies this file's path, and two steps up from its folder is the repository
    /// root; moving the file deeper needs another step.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string sourceFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(sourceFile)!, "..", ".."));
}
