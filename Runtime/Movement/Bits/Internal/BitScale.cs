namespace Corvane.Internal;

/// <summary>The fixed-precision conversions the bit encoders and decoders share.</summary>
internal static class BitScale
{
    // Rounded rather than truncated: most decimals have no exact float, and 0.53f × 100 truncates to 52.
    public static int ToScaled(float value, int precision) =>
        (int)Math.Round(value * Math.Pow(10, precision), MidpointRounding.AwayFromZero);

    public static float FromScaled(int scaled, int precision) => scaled / MathF.Pow(10f, precision);
}
