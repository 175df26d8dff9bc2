using Corvane.Internal;

namespace Corvane;

/// <summary>Packs into a 32-bit integer; shift counts are taken modulo 32.</summary>
public sealed class IntBitEncoder : IBitEncoder<int>
{
    private int _position;

    /// <summary>An empty encoder whose first push lands at bit <paramref name="position"/>.</summary>
    public IntBitEncoder(int position = 0) => _position = position;

    /// <inheritdoc/>
    public int Value { get; private set; }

    /// <inheritdoc/>
    public IBitEncoder<int> Push(bool value) => Push(value ? 1 : 0, 1);

    /// <inheritdoc/>
    public IBitEncoder<int> Push(int value, int size)
    {
        Value |= value << _position;
        _position += size;
        return this;
    }

    /// <summary>Does nothing: a 64-bit value has no place in a 32-bit key.</summary>
    public IBitEncoder<int> Push(long value, int size) => this;

    /// <inheritdoc/>
    public IBitEncoder<int> Push(float value, int precision, int size) => Push(BitScale.ToScaled(value, precision), size);
}
