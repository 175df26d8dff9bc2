namespace Host.Audio.Synthesis;

/// <summary>
/// A mix buffer whose end joins its start: whatever is written past the end lands at the beginning, so a loop
/// rendered into it has no seam.
/// </summary>
public sealed class LoopBuffer
{
    /// <summary>A silent buffer of <paramref name="length"/> samples.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is not positive.</exception>
    public LoopBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Samples = new double[length];
    }

    /// <summary>The mixed samples.</summary>
    public double[] Samples { get; }

    /// <summary>Number of samples.</summary>
    public int Length => Samples.Length;

    /// <summary>Adds <paramref name="value"/> at <paramref name="index"/>, wrapped into the buffer (negative indices too).</summary>
    public void Add(long index, double value)
    {
        var wrapped = (int)(((index % Length) + Length) % Length);
        Samples[wrapped] += value;
    }
}
