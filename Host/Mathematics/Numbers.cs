using System.Globalization;

namespace Host.Mathematics;

/// <summary>Number text in the invariant culture, whatever the machine's locale: logs and files must read the same everywhere.</summary>
public static class Numbers
{
    public static CultureInfo Culture => CultureInfo.InvariantCulture;

    /// <summary>The shortest text that reads back as the same float ("0.1", "1E-07", "-3").</summary>
    public static string ToText(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string ToText(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    public static string ToText(double value) => value.ToString(CultureInfo.InvariantCulture);

    public static string ToText(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    public static string ToText(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string ToText(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static double ParseDouble(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
