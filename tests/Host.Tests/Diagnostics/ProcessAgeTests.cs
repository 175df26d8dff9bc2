/*
 * Checks the age of a process worked out from uptime text and stat text, first on fixed strings
 * through TryParse, then live through Seconds.
 */
using Host.Diagnostics;

namespace Host.Tests.Diagnostics;

public sealed class ProcessAgeTests
{
    // Field 22 of a stat line is the start, in hundredths of a second since boot; the command name may hold
    // spaces and brackets.
    private const string Fields = " S 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 {0} 20 21 22";

    /// <summary>
    /// 123000 hundredths are 1230 s, so 1234.56 - 1230 leaves 4.56. The bracketed name must end at
    /// its last bracket, or the field count shifts. A start of 200 s against an uptime of 100 s
    /// gives 0, not -100.
    /// </summary>
    [Theory]
    [InlineData("1234.56 999.00", "42 (Sightline)", "123000", 4.56)]
    [InlineData("1234.56 999.00", "42 (a (b) c)", "123450", 0.06)]
    [InlineData("100.00 1.00", "42 (x)", "20000", 0)]
    public void The_age_is_uptime_less_the_start(string uptime, string head, string start, double expected)
    {
        Assert.True(ProcessAge.TryParse(uptime, head + string.Format(System.Globalization.CultureInfo.InvariantCulture, Fields, start), out var seconds));
        Assert.Equal(expected, seconds, 6);
    }

    /// <summary>
    /// The -5 stands in field 22 itself, so a negative start is refused, not added to the uptime.
    /// </summary>
    [Theory]
    [InlineData("", "42 (x) S 1")]
    [InlineData("abc def", "42 (x)" + " S 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 19 20")]
    [InlineData("12.5 1", "42 no brackets S 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 19")]
    [InlineData("12.5 1", "42 (x) S 1 2 3")]
    [InlineData("12.5 1", "42 (x) S 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 -5 20")]
    public void Text_it_cannot_read_is_refused(string uptime, string stat)
    {
        Assert.False(ProcessAge.TryParse(uptime, stat, out _));
    }

    /// <summary>
    /// Equal readings pass, so the age may stand still but not go back.
    /// </summary>
    [Fact]
    public void This_process_is_older_than_zero_and_younger_than_a_day()
    {
        var first = ProcessAge.Seconds;
        Thread.Sleep(30);
        var second = ProcessAge.Seconds;

        Assert.InRange(first, 0.0, 86_400.0);
        Assert.True(second >= first, $"{second} < {first}");
    }
}
