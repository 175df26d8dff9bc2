namespace Corvane;

/// <summary>
/// Packs booleans, small integers and fixed-precision decimals into one integer from a start bit upwards, in the
/// order pushed; a matching decoder reads them back in the same order. Every push returns the encoder, so calls chain.
/// </summary>
/// <typeparam name="T">The packed integer: 32 or 64 bits.</typeparam>
public interface IBitEncoder<T> where T : struct
{
    /// <summary>Everything pushed so far.</summary>
    T Value { get; }

    /// <summary>One bit: 1 for true, 0 for false.</summary>
    IBitEncoder<T> Push(bool value);

    /// <summary>
    /// <paramref name="value"/> at the next free bit, which then moves on by <paramref name="size"/>. The value is not
    /// masked: a negative or wider value also sets the bits above its size.
    /// </summary>
    IBitEncoder<T> Push(int value, int size);

    /// <summary>As <see cref="Push(int, int)"/> with a 64-bit value; the 32-bit encoder ignores it altogether.</summary>
    IBitEncoder<T> Push(long value, int size);

    /// <summary>
    /// A decimal with <paramref name="precision"/> digits after the point, stored as the whole number
    /// value × 10^precision (rounded to the nearest) in <paramref name="size"/> bits.
    /// </summary>
    IBitEncoder<T> Push(float value, int precision, int size);
}
