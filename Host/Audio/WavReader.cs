/*
 * Turns the bytes of a WAV file into an AudioClip of 16-bit samples. Read checks the 12-byte
 * header, walks the chunks and has ReadFormat validate the format, then hands the sample bytes to
 * Decode once both chunks are found, so they may come in either order. Decode makes no checks
 * itself and relies on those made before it. Rejected input ends in an InvalidDataException built
 * by Fail, and no state is kept between calls.
 */
using System.Buffers.Binary;

namespace Host.Audio;

// RIFF/WAVE decoding: PCM 8 and 16 bit, IEEE float 32, mono or stereo. Chunks other than fmt and data are skipped.
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12)
        {
            throw Fail(name, $"{data.Length} bytes is too short for a WAV header");
        }

        if (!data[..4].SequenceEqual("RIFF"u8))
        {
            throw Fail(name, "it does not start with 'RIFF'");
        }

        if (!data[8..12].SequenceEqual("WAVE"u8))
        {
            throw Fail(name, "the RIFF form is not 'WAVE'");
        }

        Format? format = null;
        var samples = ReadOnlySpan<byte>.Empty;
        // Tells a missing data chunk from an empty one, which is accepted and decodes to no
        // samples.
        var hasData = false;
        var offset = 12;
        // Fewer than 8 leftover bytes cannot hold a chunk header and are ignored. If fmt or data
        // appears twice, the last one wins.
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            // The loop condition keeps body within data, so the subtraction is not negative.
            // Passing this check also means size fits an int for the casts below.
            if (size > (uint)(data.Length - body))
            {
                throw Fail(name, $"the '{ChunkName(id)}' chunk claims {size} bytes but only {data.Length - body} remain");
            }

            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = ReadFormat(chunk, name);
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = chunk;
                hasData = true;
            }

            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }

        if (format is not { } fmt)
        {
            throw Fail(name, "it has no 'fmt ' chunk");
        }

        if (!hasData)
        {
            throw Fail(name, "it has no 'data' chunk");
        }

        // BlockAlign is at least 1 after ReadFormat, so this cannot divide by zero. Whole frames
        // also mean Decode's divisions by 2 or 4 leave no remainder.
        if (samples.Length % fmt.BlockAlign != 0)
        {
            throw Fail(name, $"the data size {samples.Length} is not a whole number of {fmt.BlockAlign}-byte frames");
        }

        return new AudioClip(name, fmt.SampleRate, fmt.Channels, Decode(samples, fmt));
    }

    private static Format ReadFormat(ReadOnlySpan<byte> chunk, string name)
    {
        if (chunk.Length < 16)
        {
            throw Fail(name, $"the 'fmt ' chunk has {chunk.Length} bytes, fewer than 16");
        }

        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);

        // The extensible header names the real format in the first two bytes of its sub-format GUID.
        if (tag == FormatExtensible)
        {
            // The sub-format GUID takes bytes 24 to 39, hence the minimum of 40.
            if (chunk.Length < 40)
            {
                throw Fail(name, "the extensible 'fmt ' chunk is shorter than 40 bytes");
            }

            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }

        // Matches tag and bit depth together. The third arm catches a known tag with an
        // unsupported depth, so it must precede the catch-all to give the more exact message.
        var encoding = (tag, bits) switch
        {
            (FormatPcm, 8) => Encoding.Unsigned8,
            (FormatPcm, 16) => Encoding.Signed16,
            (FormatFloat, 32) => Encoding.Float32,
            (FormatPcm or FormatFloat, _) => throw Fail(name, $"{bits}-bit {(tag == FormatPcm ? "PCM" : "float")} samples are not supported"),
            _ => throw Fail(name, $"format tag {tag} is not supported (only PCM and IEEE float)"),
        };

        if (channels is < 1 or > 2)
        {
            throw Fail(name, $"it has {channels} channels; only mono and stereo are supported");
        }

        // The upper limit also keeps the cast to int below from overflowing.
        if (sampleRate is 0 or > 384_000)
        {
            throw Fail(name, $"the sample rate {sampleRate} Hz is out of range");
        }

        // For 16-bit stereo this must be 2 * (16 / 8) = 4.
        if (blockAlign != channels * (bits / 8))
        {
            throw Fail(name, $"the block size {blockAlign} does not match {channels} channels of {bits} bits");
        }

        return new Format(encoding, channels, (int)sampleRate, blockAlign);
    }

    /// <summary>
    /// Yields one short per sample in file order, so stereo stays interleaved.
    /// </summary>
    private static short[] Decode(ReadOnlySpan<byte> data, Format format)
    {
        switch (format.Encoding)
        {
            case Encoding.Unsigned8:
            {
                var result = new short[data.Length];
                for (var i = 0; i < result.Length; i++)
                {
                    // Unsigned 8-bit audio is centred on 128: 128 becomes 0, 0 becomes -32768 and
                    // 255 becomes 32512.
                    result[i] = (short)((data[i] - 128) << 8);
                }

                return result;
            }

            case Encoding.Signed16:
            {
                var result = new short[data.Length / 2];
                for (var i = 0; i < result.Length; i++)
                {
                    result[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
                }

                return result;
            }

            default:
            {
                var result = new short[data.Length / 4];
                for (var i = 0; i < result.Length; i++)
                {
                    var value = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
                    // Clamp lets NaN through, so NaN is turned into silence first. Infinities
                    // clamp to full scale; 1 gives 32767 and -1 gives -32767.
                    result[i] = float.IsNaN(value) ? (short)0 : (short)MathF.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue);
                }

                return result;
            }
        }
    }

    private static string ChunkName(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            // Bytes outside printable ASCII become '?', which keeps the error message readable
            // when the id is garbage.
            chars[i] = id[i] is >= 0x20 and < 0x7F ? (char)id[i] : '?';
        }

        return new string(chars);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw in switch arms and
    /// the compiler sees that the path ends.
    /// </summary>
    private static InvalidDataException Fail(string name, string problem) =>
        new($"Audio clip '{name}' is not a readable WAV file: {problem}.");

    private enum Encoding
    {
        Unsigned8,
        Signed16,
        Float32,
    }

    private readonly record struct Format(Encoding Encoding, int Channels, int SampleRate, int BlockAlign);
}
