namespace Host.Mathematics;

/// <summary>
/// The engine's global random source, used from the main thread. Unseeded in a normal run; headless runs,
/// recorded runs and tests seed it to get a repeatable sequence.
/// </summary>
public static class GlobalRandom
{
    // Value draws a whole number in [0, 2^24] and divides by 2^24: every result is an exact float and both 0 and 1 occur.
    internal const int ValueSteps = 1 << 24;

    private static Random s_random = new();

    /// <summary>A float in [0, 1], both bounds included.</summary>
    public static float Value => ValueAt(s_random.Next(0, ValueSteps + 1));

    /// <summary>An integer with <paramref name="min"/> ≤ result &lt; <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : s_random.Next(min, maxExclusive);

    /// <summary>A float between <paramref name="min"/> and <paramref name="maxInclusive"/>, both bounds reachable.</summary>
    public static float Range(float min, float maxInclusive) => RangeAt(min, maxInclusive, Value);

    /// <summary>Restarts the sequence from <paramref name="seed"/>; the same seed gives the same draws.</summary>
    public static void Seed(int seed) => s_random = new Random(seed);

    internal static float ValueAt(int step) => step / (float)ValueSteps;

    internal static float RangeAt(float min, float maxInclusive, float t)
    {
        if (t >= 1f)
        {
            return maxInclusive;
        }

        var result = min + ((maxInclusive - min) * t);

        // Rounding must not step past either bound.
        var low = MathF.Min(min, maxInclusive);
        var high = MathF.Max(min, maxInclusive);
        return FloatMath.Clamp(result, low, high);
    }
}
