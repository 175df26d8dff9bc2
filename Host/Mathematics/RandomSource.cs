namespace Host.Mathematics;

/// <summary>
/// A random source for the main thread: each engine owns one (<see cref="GlobalRandom"/> reads the current
/// engine's). Unseeded it starts anywhere; headless runs, recorded runs and tests seed it for a repeatable sequence.
/// </summary>
public sealed class RandomSource
{
    // Value draws a whole number in [0, 2^24] and divides by 2^24: every result is an exact float and both 0 and 1 occur.
    internal const int ValueSteps = 1 << 24;

    private Random _random;

    /// <summary>A source that starts anywhere.</summary>
    public RandomSource()
    {
        _random = new Random();
    }

    /// <summary>A source that starts from <paramref name="seed"/>; the same seed gives the same draws.</summary>
    public RandomSource(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>A float in [0, 1], both bounds included.</summary>
    public float Value => ValueAt(_random.Next(0, ValueSteps + 1));

    /// <summary>An integer with <paramref name="min"/> ≤ result &lt; <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float between <paramref name="min"/> and <paramref name="maxInclusive"/>, both bounds reachable.</summary>
    public float Range(float min, float maxInclusive) => RangeAt(min, maxInclusive, Value);

    /// <summary>Restarts the sequence from <paramref name="seed"/>; the same seed gives the same draws.</summary>
    public void Seed(int seed) => _random = new Random(seed);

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
