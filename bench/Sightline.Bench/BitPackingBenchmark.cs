/*
 * Times the int and long bit encoders and decoders over the same 1,024 prepared keys. The encode
 * methods fill the packed arrays that the decode methods read, so Setup runs both encoders once
 * and a decode benchmark can run on its own. Each decoder pops the fields in the order they were
 * pushed and with the same widths; change one side and the other must follow.
 */
using BenchmarkDotNet.Attributes;
using Corvane;

namespace Sightline.Bench;

/// <summary>
/// Packing and unpacking keys of four fields (a flag, a 5-bit and a 12-bit integer, a decimal with two digits in
/// 10 bits) into 32 and 64 bits. Figures are per key.
/// </summary>
[MemoryDiagnoser]
public class BitPackingBenchmark
{
    private const int Keys = 1024;

    private readonly int[] _small = new int[Keys];
    private readonly int[] _large = new int[Keys];
    private readonly float[] _decimals = new float[Keys];
    private readonly int[] _packed = new int[Keys];
    private readonly long[] _packedLong = new long[Keys];

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives each run the same keys.
        var random = new Random(3);
        for (var i = 0; i < Keys; i++)
        {
            // The ranges fill their fields exactly: 0 to 31 in 5 bits, 0 to 4095 in 12, and 0 to
            // 10.23 as 0 to 1023 in 10.
            _small[i] = random.Next(32);
            _large[i] = random.Next(4096);
            _decimals[i] = random.Next(1024) / 100f;
        }

        EncodeInt();
        EncodeLong();
    }

    [Benchmark(OperationsPerInvoke = Keys)]
    public int EncodeInt()
    {
        var sum = 0;
        for (var i = 0; i < Keys; i++)
        {
            // The widths add up to 1 + 5 + 12 + 10 = 28 bits, which fits an int.
            var value = new IntBitEncoder().Push((i & 1) == 0).Push(_small[i], 5).Push(_large[i], 12).Push(_decimals[i], 2, 10).Value;
            _packed[i] = value;
            sum += value;
        }

        // Returning the sum keeps the work from being optimised away.
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Keys)]
    public float DecodeInt()
    {
        var sum = 0f;
        for (var i = 0; i < Keys; i++)
        {
            var decoder = new IntBitDecoder(_packed[i]);
            sum += (decoder.PopBoolean() ? 1 : 0) + decoder.PopInt(5) + decoder.PopInt(12) + decoder.PopFloat(2, 10);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Keys)]
    public long EncodeLong()
    {
        var sum = 0L;
        for (var i = 0; i < Keys; i++)
        {
            // The cast selects the long overload of Push, the counterpart of PopLong in
            // DecodeLong.
            var value = new LongBitEncoder().Push((i & 1) == 0).Push(_small[i], 5).Push((long)_large[i], 12).Push(_decimals[i], 2, 10).Value;
            _packedLong[i] = value;
            sum += value;
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Keys)]
    public float DecodeLong()
    {
        var sum = 0f;
        for (var i = 0; i < Keys; i++)
        {
            var decoder = new LongBitDecoder(_packedLong[i]);
            sum += (decoder.PopBoolean() ? 1 : 0) + decoder.PopInt(5) + decoder.PopLong(12) + decoder.PopFloat(2, 10);
        }

        return sum;
    }
}
