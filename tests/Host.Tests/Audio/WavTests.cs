/*
 * Checks how AudioClip.FromWav turns WAV bytes into sixteen-bit samples, and how it rejects bytes
 * it cannot use. One test goes through WavWriter; the others build their input by hand so that
 * they control each header field. Fmt and Chunk make single padded chunks, Truncated cuts one
 * short, and Wav joins them behind a RIFF header. The malformed cases come from one table that
 * pairs the bytes with a fragment of the expected error.
 */
using System.Buffers.Binary;
using Host.Audio;

namespace Host.Tests.Audio;

public sealed class WavTests
{
    [Theory]
    [InlineData(1, 44_100)]
    [InlineData(2, 22_050)]
    public void Written_clips_read_back_sample_for_sample(int channels, int sampleRate)
    {
        // Eight samples divide evenly into mono and stereo frames, and both ends of the short
        // range are included to expose clipping or sign errors.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321, 77];
        var clip = new AudioClip("tone", sampleRate, channels, samples);

        var back = AudioClip.FromWav(WavWriter.Write(clip), "back");

        Assert.Equal("back", back.Name);
        Assert.Equal(sampleRate, back.SampleRate);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(samples, back.Samples.ToArray());
        // Length is in seconds and counts frames, not samples: 8 / 2 channels / 22050 Hz is about
        // 0.000181 s.
        Assert.Equal(samples.Length / channels / (float)sampleRate, back.Length, 6);
    }

    [Fact]
    public void Eight_bit_and_float_samples_are_converted_to_sixteen_bit()
    {
        var eight = Wav(Fmt(1, 1, 8000, 8), Chunk("data", [0, 128, 255]));
        // Eight-bit WAV samples are unsigned with silence at 128, so each becomes (value - 128) *
        // 256: 0 gives -32768, 128 gives 0 and 255 gives 32512.
        Assert.Equal(new short[] { -32768, 0, 127 << 8 }, AudioClip.FromWav(eight, "u8").Samples.ToArray());

        var floats = new byte[16];
        float[] values = [1f, -1f, 0.5f, 2f];
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(floats.AsSpan(i * 4), values[i]);
        }

        var clip = AudioClip.FromWav(Wav(Fmt(3, 2, 8000, 32), Chunk("data", floats)), "f32");
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.SampleFrames);
        // Floats scale by 32767 and round, so -1 gives -32767 rather than -32768, and 0.5 gives
        // 16383.5, which rounds to 16384. The out-of-range 2 is held at 32767 instead of wrapping.
        Assert.Equal(new short[] { 32767, -32767, 16384, 32767 }, clip.Samples.ToArray());
    }

    [Fact]
    public void Unknown_chunks_are_skipped_including_odd_sized_ones_and_data_before_fmt()
    {
        var data = Chunk("data", [1, 0, 2, 0]);
        // The LIST and junk bodies have 3 and 5 bytes, each followed by one pad byte. A reader
        // that ignored the padding would look for the next header one byte early. With data ahead
        // of fmt, samples cannot be decoded until the scan has found both.
        var wav = Wav(Chunk("LIST", [1, 2, 3]), data, Chunk("junk", new byte[5]), Fmt(1, 1, 100, 16));

        var clip = AudioClip.FromWav(wav, "chunks");

        Assert.Equal(new short[] { 1, 2 }, clip.Samples.ToArray());
        // Two mono frames at 100 Hz last 0.02 s.
        Assert.Equal(0.02f, clip.Length, 6);
    }

    [Fact]
    public void The_extensible_header_is_read_by_its_sub_format()
    {
        // The extensible layout takes 40 bytes. Fields not written here, such as the byte rate at
        // offset 8 and the extension size at 16, stay zero and the clip must still load.
        var fmt = new byte[40];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, 0xFFFE);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), 1);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), 48_000);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), 16);
        // Tag 0xFFFE defers to the sub-format, whose first two bytes sit at offset 24; 1 there
        // means PCM.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), 1);

        var clip = AudioClip.FromWav(Wav(Chunk("fmt ", fmt), Chunk("data", [0x34, 0x12])), "ext");

        Assert.Equal(48_000, clip.SampleRate);
        Assert.Equal(new short[] { 0x1234 }, clip.Samples.ToArray());
    }

    /// <summary>
    /// Each row holds the clip name, the file bytes and a fragment the error must contain. Apart
    /// from the first three, which break the outer header, rows start from a well-formed RIFF
    /// wrapper and spoil one thing: "partial frame", for instance, has 6 data bytes where stereo
    /// sixteen-bit frames need a multiple of 4.
    /// </summary>
    public static TheoryData<string, byte[], string> Malformed => new()
    {
        { "short", "RIFF"u8.ToArray(), "too short" },
        { "not riff", [.. "RIFX"u8, 0, 0, 0, 0, .. "WAVE"u8], "'RIFF'" },
        { "not wave", [.. "RIFF"u8, 0, 0, 0, 0, .. "AVI "u8], "'WAVE'" },
        { "no fmt", Wav(Chunk("data", [0, 0])), "no 'fmt ' chunk" },
        { "no data", Wav(Fmt(1, 1, 8000, 16)), "no 'data' chunk" },
        { "truncated", Wav(Fmt(1, 1, 8000, 16), Truncated(Chunk("data", new byte[8]), 4)), "'data' chunk claims 8 bytes" },
        { "24-bit", Wav(Fmt(1, 1, 8000, 24), Chunk("data", new byte[3])), "24-bit PCM" },
        { "adpcm", Wav(Fmt(2, 1, 8000, 4), Chunk("data", new byte[2])), "format tag 2" },
        { "surround", Wav(Fmt(1, 6, 8000, 16), Chunk("data", new byte[12])), "6 channels" },
        { "rate", Wav(Fmt(1, 1, 0, 16), Chunk("data", new byte[2])), "sample rate 0" },
        { "partial frame", Wav(Fmt(1, 2, 8000, 16), Chunk("data", new byte[6])), "whole number of 4-byte frames" },
        { "short fmt", Wav(Chunk("fmt ", new byte[10]), Chunk("data", new byte[2])), "fewer than 16" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_files_fail_naming_the_clip_and_the_problem(string name, byte[] data, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(data, name));

        // The name is matched with its quotes, so the message has to quote the clip name passed to
        // FromWav.
        Assert.Contains($"'{name}'", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    private static byte[] Fmt(ushort tag, ushort channels, int rate, ushort bits)
    {
        var body = new byte[16];
        // Bytes per frame: stereo sixteen-bit gives 2 * 2 = 4. The division is whole, so the 4-bit
        // case gets a block size of 0.
        var block = (ushort)(channels * (bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(body, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), channels);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(8), rate * block);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), block);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), bits);
        return Chunk("fmt ", body);
    }

    // A chunk with its even-length padding.
    private static byte[] Chunk(string id, byte[] body)
    {
        // An odd body gets one zero byte after it, while the size field keeps the unpadded length:
        // 3 bytes make a 12-byte chunk that says 3. The id must be four ASCII characters to fill
        // its slot.
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    /// <summary>
    /// Drops bytes from the end but leaves the size field alone, so an 8-byte body cut by 4 still
    /// claims 8.
    /// </summary>
    private static byte[] Truncated(byte[] chunk, int drop) => chunk[..^drop];

    private static byte[] Wav(params byte[][] chunks)
    {
        byte[] body = [.. "WAVE"u8, .. chunks.SelectMany(c => c)];
        var riff = new byte[8 + body.Length];
        "RIFF"u8.CopyTo(riff);
        // The RIFF size leaves out its own 8-byte header but counts the "WAVE" mark, which is why
        // that mark is part of the body.
        BinaryPrimitives.WriteInt32LittleEndian(riff.AsSpan(4), body.Length);
        body.CopyTo(riff, 8);
        return riff;
    }
}
