using System.Globalization;

namespace Host.Mathematics;

/// <summary>Number text in the invariant culture, whatever the machine's locale: logs and files must read the same everywhere.</summary>
public static class Numbers
{
    /// <summary>The culture every number text uses (invariant).</summary>
    public static CultureInfo Culture => CultureInfo.InvariantCulture;

    /// <summary>The shortest text that reads back as the same float ("0.1", "1E-07", "-3").</summary>
    public static string ToText(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary><paramref name="value"/> in a .NET numeric <paramref name="format"/> ("0.00", "F1"), invariant.</summary>
    public static string ToText(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same double.</summary>
    public static string ToText(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary><paramref name="value"/> in a .NET numeric <paramref name="format"/>, invariant.</summary>
    public static string ToText(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary><paramref name="value"/> in decimal digits with a leading "-" when negative.</summary>
    public static string ToText(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary><paramref name="value"/> in decimal digits with a leading "-" when negative.</summary>
    public static string ToText(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a float written with "." as the decimal point (exponents allowed).</summary>
    /// <exception cref="FormatException">The text is not a number.</exception>
    /// <exception cref="ArgumentNullException"><paramref name="text"/> is null.</exception>
    public static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Reads a float written with "." as the decimal point; false (and 0) for null or malformed text.</summary>
    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads a double written with "." as the decimal point (exponents allowed).</summary>
    /// <exception cref="FormatException">The text is not a number.</exception>
    /// <exception cref="ArgumentNullException"><paramref name="text"/> is null.</exception>
    public static double ParseDouble(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Reads a whole number in decimal digits.</summary>
    /// <exception cref="FormatException">The text is not a whole number.</exception>
    /// <exception cref="OverflowException">The number does not fit an int.</exception>
    /// <exception cref="ArgumentNullException"><paramref name="text"/> is null.</exception>
    public static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Reads a whole number in decimal digits; false (and 0) for null, malformed or out-of-range text.</summary>
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
