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
    public void Rejects_bad_input_with_a_clear_message(string[] args, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Equal(message, error.Message);
    }
}
