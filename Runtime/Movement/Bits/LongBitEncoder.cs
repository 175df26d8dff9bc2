using Corvane.Internal;

namespace Corvane;

/// <summary>Packs into a 64-bit integer; shift counts are taken modulo 64, 32-bit values are widened with their sign.</summary>
public sealed class LongBitEncoder : IBitEncoder<long>
{
    private int _position;

    /// <summary>An empty encoder whose first push lands at bit <paramref name="position"/>.</summary>
    public LongBitEncoder(int position = 0) => _position = position;

    /// <inheritdoc/>
    public long Value { get; private set; }

    /// <inheritdoc/>
    public IBitEncoder<long> Push(bool value) => Push(value ? 1L : 0L, 1);

    /// <inheritdoc/>
    public IBitEncoder<long> Push(int value, int size) => Push((long)value, size);

    /// <inheritdoc/>
    public IBitEncoder<long> Push(long value, int size)
    {
        Value |= value << _position;
        _position += size;
        return this;
    }

    /// <inheritdoc/>
    public IBitEncoder<long> Push(float value, int precision, int size) => Push(BitScale.ToScaled(value, precision), size);
}
