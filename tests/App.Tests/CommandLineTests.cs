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
        Assert.Equal((0, false, false), (options.FrameRate, options.VSync, options.Multisampling));
    }

    [Fact]
    public void Defaults_to_the_window_with_no_limit()
    {
        var options = CommandLine.Parse([]);

        Assert.False(options.Headless);
        Assert.Null(options.Seconds);
        Assert.Null(options.DataFolder);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--seconds" }, "--seconds needs a value")]
    [InlineData(new[] { "--seconds", "soon" }, "--seconds needs a positive number, not \"soon\"")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds needs a positive number, not \"-1\"")]
    [InlineData(new[] { "--data" }, "--data needs a value")]
    [InlineData(new[] { "--fps", "-5" }, "--fps needs a whole number of frames per second from 0 (no cap) to 1000, not \"-5\"")]
    [InlineData(new[] { "--fps", "2000" }, "--fps needs a whole number of frames per second from 0 (no cap) to 1000, not \"2000\"")]
    [InlineData(new[] { "--vsync", "yes" }, "--vsync needs on or off, not \"yes\"")]
    [InlineData(new[] { "--headless", "--msaa", "off" }, "--msaa sets up the window; it cannot be used with --headless")]
    public void Rejects_bad_input_with_a_clear_message(string[] args, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Equal(message, error.Message);
    }
}
