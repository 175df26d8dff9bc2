using Corvane.Internal;

namespace Corvane;

/// <summary>Reads a 32-bit packed integer; shifts are arithmetic and taken modulo 32.</summary>
public sealed class IntBitDecoder : IBitDecoder
{
    private int _value;

    /// <summary>A decoder over <paramref name="value"/>, starting at bit 0.</summary>
    public IntBitDecoder(int value) => _value = value;

    /// <inheritdoc/>
    public bool PopBoolean() => PopInt(1) != 0;

    /// <inheritdoc/>
    public int PopInt(int size)
    {
        var shift = size & 31;
        var result = _value & ((1 << shift) - 1);
        _value >>= shift;
        return result;
    }

    /// <inheritdoc/>
    public float PopFloat(int precision, int size) => BitScale.FromScaled(PopInt(size), precision);
}
