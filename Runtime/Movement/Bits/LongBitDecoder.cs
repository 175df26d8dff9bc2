using Corvane.Internal;

namespace Corvane;

/// <summary>Reads a 64-bit packed integer; shifts are arithmetic and taken modulo 64.</summary>
public sealed class LongBitDecoder : IBitDecoder
{
    private long _value;

    /// <summary>A decoder over <paramref name="value"/>, starting at bit 0.</summary>
    public LongBitDecoder(long value) => _value = value;

    /// <inheritdoc/>
    public bool PopBoolean() => PopLong(1) != 0;

    /// <summary>The next <paramref name="size"/> bits, kept to their low 32 bits.</summary>
    public int PopInt(int size) => (int)PopLong(size);

    /// <summary>The next <paramref name="size"/> bits (modulo 64) as a 64-bit value: what a 64-bit push stored.</summary>
    public long PopLong(int size)
    {
        var shift = size & 63;
        var result = _value & ((1L << shift) - 1);
        _value >>= shift;
        return result;
    }

    /// <inheritdoc/>
    public float PopFloat(int precision, int size) => BitScale.FromScaled(PopInt(size), precision);
}
