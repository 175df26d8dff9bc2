namespace Host.Audio.Synthesis;

// A mix buffer whose end joins its start: whatever is written past the end lands at the beginning, so a loop
// rendered into it has no seam.
internal sealed class LoopBuffer
{
    public LoopBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Samples = new double[length];
    }

    public double[] Samples { get; }

    public int Length => Samples.Length;

    public void Add(long index, double value)
    {
        var wrapped = (int)(((index % Length) + Length) % Length);
        Samples[wrapped] += value;
    }
}
