namespace Corvane;

/// <summary>The framework's source of random numbers.</summary>
[Service(typeof(IRandomManager))]
public interface IRandomManager
{
    /// <summary>An integer with <paramref name="from"/> ≤ result &lt; <paramref name="to"/>.</summary>
    int RandomInt(int from, int to);

    /// <summary>A float with <paramref name="from"/> ≤ result ≤ <paramref name="to"/>.</summary>
    float RandomFloat(float from, float to);
}
