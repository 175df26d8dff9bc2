using Host.Core;

namespace Host.Mathematics;

/// <summary>
/// The current engine's random source (<see cref="Engine.Random"/>), for code that has no engine at hand.
/// Throws <see cref="InvalidOperationException"/> when no engine is current.
/// </summary>
public static class GlobalRandom
{
    /// <summary>A float in [0, 1], both bounds included.</summary>
    public static float Value => Engine.Current.Random.Value;

    /// <summary>An integer with <paramref name="min"/> ≤ result &lt; <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => Engine.Current.Random.Range(min, maxExclusive);

    /// <summary>A float between <paramref name="min"/> and <paramref name="maxInclusive"/>, both bounds reachable.</summary>
    public static float Range(float min, float maxInclusive) => Engine.Current.Random.Range(min, maxInclusive);

    /// <summary>Restarts the current engine's sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Engine.Current.Random.Seed(seed);
}
