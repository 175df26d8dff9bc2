/*
 * Checks that number text is the same under any locale and that floats survive the trip to text
 * and back.
 */
using System.Globalization;
using Host.Mathematics;

namespace Host.Tests.Mathematics;

public sealed class NumbersTests
{
    /// <summary>
    /// Under this culture "2.75" could be read as 275, because the point separates groups. "2,75"
    /// must be refused outright, not taken as 275 with a group comma.
    /// </summary>
    [Fact]
    public void Number_text_ignores_a_locale_with_a_decimal_comma()
    {
        var previous = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture)); // the locale is in force
            Assert.Equal("1.5", Numbers.ToText(1.5f));
            Assert.Equal("-0.25", Numbers.ToText(-0.25));
            Assert.Equal("0.10", Numbers.ToText(0.1f, "F2"));
            Assert.Equal("1234567", Numbers.ToText(1234567));
            Assert.Equal(2.75f, Numbers.ParseFloat("2.75"));
            Assert.True(Numbers.TryParseFloat("1e-3", out var small));
            Assert.Equal(0.001f, small);
            Assert.False(Numbers.TryParseFloat("2,75", out _));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Compared without tolerance, so the text must carry enough digits to identify the exact
    /// float, even at the largest value.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-123456.79f)]
    [InlineData(1e-7f)]
    [InlineData(float.MaxValue)]
    public void Float_text_reads_back_as_the_same_float(float value)
    {
        Assert.Equal(value, Numbers.ParseFloat(Numbers.ToText(value)));
    }
}
