/*
 * Checks that flags, integers and decimals packed into one 32-bit or 64-bit number come back
 * unchanged. The first field pushed takes the lowest bits and nothing in the number records the
 * layout, so a decoder must pop with the same order, widths and precisions. Fixed cases pin the
 * layout, the treatment of signs and what happens at the edge of the width. Two property tests
 * then encode random field lists and decode them again.
 */
using Corvane;
using CsCheck;

namespace Corvane.Runtime.Tests.Movement;

public sealed class BitPackingTests
{
    [Fact]
    public void A_flag_a_small_integer_and_a_decimal_pack_and_read_back_in_order()
    {
        // The flag takes bit 0, the 5 takes bits 1 to 3, and 1.25 with two decimals is stored as
        // 125 from bit 4 up: 1 + 10 + 2000 = 2011.
        var value = new IntBitEncoder(0).Push(true).Push(5, 3).Push(1.25f, 2, 8).Value;
        Assert.Equal(1 | (5 << 1) | (125 << 4), value);
        Assert.Equal(2011, value);

        var decoder = new IntBitDecoder(2011);
        Assert.True(decoder.PopBoolean());
        Assert.Equal(5, decoder.PopInt(3));
        Assert.Equal(1.25f, decoder.PopFloat(2, 8));

        var wide = new LongBitEncoder(0).Push(true).Push(5, 3).Push(1.25f, 2, 8).Value;
        Assert.Equal(2011L, wide);
    }

    /// <summary>
    /// The size moves the offset but does not mask the value: -1 pushed as 4 bits sets all 32. A 7
    /// at bit 30 loses its top bit, and starts of 32 and 33 act as shifts of 0 and 1.
    /// </summary>
    public static TheoryData<int, int, int, int> IntPushes => new()
    {
        // start, value, size, expected value
        { 0, -1, 4, -1 },
        { 3, 1, 1, 8 },
        { 30, 7, 3, unchecked((int)0xC0000000) },
        { 32, 1, 1, 1 },
        { 33, 1, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(IntPushes))]
    public void The_32_bit_encoder_shifts_unmasked_values_modulo_32(int start, int value, int size, int expected)
    {
        Assert.Equal(expected, new IntBitEncoder(start).Push(value, size).Value);
    }

    [Fact]
    public void The_32_bit_encoder_ignores_a_64_bit_push_entirely()
    {
        var encoder = new IntBitEncoder(0);
        // The long push neither writes nor moves the offset. Had it used up its 3 bits, the flag
        // would land on bit 3 and give 8 instead of 1. Push changes the encoder itself, so the
        // value can be read without keeping the returned one.
        encoder.Push(7L, 3).Push(true);
        Assert.Equal(1, encoder.Value);
    }

    [Fact]
    public void The_64_bit_encoder_widens_with_the_sign_and_shifts_modulo_64()
    {
        // The int -1 becomes a long -1 first, so every bit from 40 up is set, not just four.
        Assert.Equal(-1L << 40, new LongBitEncoder(40).Push(-1, 4).Value);
        // After two bits at 62 the offset is 64, which wraps to 0, so the 3 lands in the lowest
        // bits.
        Assert.Equal(1L << 62 | 3, new LongBitEncoder(62).Push(1L, 2).Push(3L, 2).Value);
        Assert.Equal(5L << 33, new LongBitDecoder(5L << 33).PopLong(36));
        // A full-width pop yields 0, because a shift by 64 counts as 0 and the mask (1L << 64) - 1
        // is therefore empty.
        Assert.Equal(0L, new LongBitDecoder(5L << 33).PopLong(64));
    }

    /// <summary>
    /// The rows match a mask of (1 &lt;&lt; size) - 1 followed by a right shift, with both counts
    /// taken modulo 32. Size 32 thus pops 0 and consumes nothing, while size 33 acts as size 1: 6
    /// pops 0 and leaves 3.
    /// </summary>
    public static TheoryData<int, int, int, int> IntPops => new()
    {
        // packed value, size, popped, next pop of 31 bits
        { 0b1011, 2, 0b11, 0b10 },
        { -1, 4, 15, int.MaxValue },
        { 12345, 32, 0, 12345 },
        { 12345, 0, 0, 12345 },
        { 6, 33, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(IntPops))]
    public void The_32_bit_decoder_masks_the_low_bits_and_shifts_arithmetically(int packed, int size, int popped, int next)
    {
        var decoder = new IntBitDecoder(packed);
        Assert.Equal(popped, decoder.PopInt(size));
        // Popping 31 bits shows what is left. After four bits of -1 it is still all ones, since
        // the shift copies the sign.
        Assert.Equal(next, decoder.PopInt(31));
    }

    [Theory]
    [InlineData(0.53f, 2)]
    [InlineData(2.1f, 2)]
    [InlineData(10.17f, 2)]
    [InlineData(0.001f, 3)]
    public void Decimals_without_an_exact_float_still_come_back(float value, int precision)
    {
        // Truncating value × 10^precision loses one unit here (0.53f × 100 = 52.99…).
        var packed = new IntBitEncoder().Push(value, precision, 12).Value;
        Assert.Equal(value, new IntBitDecoder(packed).PopFloat(precision, 12));
    }

    // One field of a packed key: a flag, an integer of some width, or a decimal with some precision.
    private sealed record Field(int Kind, int Size, long Whole, int Precision)
    {
        /// <summary>
        /// Whole is the decimal scaled to an integer: 125 with precision 2 gives 1.25. Drawing the
        /// integer ensures that the decimal has no digits beyond its precision.
        /// </summary>
        public float Decimal => (float)(Whole / Math.Pow(10, Precision));
    }

    /// <summary>
    /// Keep maxSize at 63 or less, since 1L &lt;&lt; 64 would collapse the range to zero. Values
    /// are not negative because a pop does not restore a sign.
    /// </summary>
    private static Gen<Field> FieldGen(int maxSize) =>
        Gen.Int[0, 2].SelectMany(kind => kind switch
        {
            0 => Gen.Const(new Field(0, 1, 0, 0)).SelectMany(f => Gen.Bool.Select(b => f with { Whole = b ? 1 : 0 })),
            1 => Gen.Int[1, maxSize].SelectMany(size => Gen.Long[0, (1L << size) - 1].Select(v => new Field(1, size, v, 0))),
            // Up to 20 bits: a float holds every such decimal closer than half a unit of its last digit.
            _ => Gen.Int[1, 20].SelectMany(size => Gen.Int[0, 4].SelectMany(precision =>
                Gen.Long[0, (1L << size) - 1].Select(v => new Field(2, size, v, precision)))),
        });

    // Fields drawn until the next would not fit in the packed width.
    private static Gen<Field[]> FieldsGen(int width, int maxSize) =>
        FieldGen(maxSize).Array[1, 40].Select(fields =>
        {
            var kept = new List<Field>();
            var used = 0;
            foreach (var field in fields)
            {
                // Stops at the first field that does not fit instead of skipping it. Each single
                // field is narrower than the whole width, so at least one is kept.
                if (used + field.Size > width)
                {
                    break;
                }

                kept.Add(field);
                used += field.Size;
            }

            return kept.ToArray();
        });

    [Fact]
    public void Any_sequence_within_its_widths_decodes_to_what_was_encoded_in_32_bits()
    {
        // Integers stop at 31 bits because popping 32 from an int returns 0.
        FieldsGen(32, 31).Sample(fields =>
        {
            IBitEncoder<int> encoder = new IntBitEncoder();
            foreach (var field in fields)
            {
                encoder = field.Kind switch
                {
                    0 => encoder.Push(field.Whole == 1),
                    1 => encoder.Push((int)field.Whole, field.Size),
                    _ => encoder.Push(field.Decimal, field.Precision, field.Size),
                };
            }

            var decoder = new IntBitDecoder(encoder.Value);
            foreach (var field in fields)
            {
                switch (field.Kind)
                {
                    case 0: Assert.Equal(field.Whole == 1, decoder.PopBoolean()); break;
                    case 1: Assert.Equal(field.Whole, decoder.PopInt(field.Size)); break;
                    default: Assert.Equal(field.Decimal, decoder.PopFloat(field.Precision, field.Size)); break;
                }
            }
        }, iter: 2000);
    }

    [Fact]
    public void Any_sequence_within_its_widths_decodes_to_what_was_encoded_in_64_bits()
    {
        FieldsGen(64, 63).Sample(fields =>
        {
            IBitEncoder<long> encoder = new LongBitEncoder();
            foreach (var field in fields)
            {
                // Integers of up to 31 bits use the int overload and wider ones the long overload.
                // The decoding loop splits at the same size, so both overloads are covered in
                // mixed sequences.
                encoder = field.Kind switch
                {
                    0 => encoder.Push(field.Whole == 1),
                    1 => field.Size <= 31 ? encoder.Push((int)field.Whole, field.Size) : encoder.Push(field.Whole, field.Size),
                    _ => encoder.Push(field.Decimal, field.Precision, field.Size),
                };
            }

            var decoder = new LongBitDecoder(encoder.Value);
            foreach (var field in fields)
            {
                switch (field.Kind)
                {
                    case 0: Assert.Equal(field.Whole == 1, decoder.PopBoolean()); break;
                    case 1: Assert.Equal(field.Whole, field.Size <= 31 ? decoder.PopInt(field.Size) : decoder.PopLong(field.Size)); break;
                    default: Assert.Equal(field.Decimal, decoder.PopFloat(field.Precision, field.Size)); break;
                }
            }
        }, iter: 2000);
    }
}
