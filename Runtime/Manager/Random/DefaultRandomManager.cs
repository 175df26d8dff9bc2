using Host.Mathematics;

namespace Corvane;

/// <summary>Random numbers from the engine's global random source.</summary>
public sealed class DefaultRandomManager : IRandomManager
{
    /// <inheritdoc/>
    /// <remarks>An empty range (<paramref name="to"/> ≤ <paramref name="from"/>) gives <paramref name="from"/>.</remarks>
    public int RandomInt(int from, int to) => GlobalRandom.Range(from, to);

    /// <inheritdoc/>
    public float RandomFloat(float from, float to) => GlobalRandom.Range(from, to);
}
