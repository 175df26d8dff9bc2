using System.Buffers.Binary;

namespace Host.Audio;

/// <summary>Writes 16-bit PCM RIFF/WAVE, the format the clips are stored in.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    /// <summary>Writes the WAV bytes of interleaved <paramref name="samples"/> to <paramref name="output"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="output"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="sampleRate"/> is not positive, or <paramref name="channels"/> is not 1 or 2.</exception>
    /// <exception cref="ArgumentException">The sample count is not a multiple of <paramref name="channels"/>.</exception>
    public static void Write(Stream output, ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Write(Encode(samples, sampleRate, channels));
    }

    /// <summary>The WAV bytes of interleaved <paramref name="samples"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="sampleRate"/> is not positive, or <paramref name="channels"/> is not 1 or 2.</exception>
    /// <exception cref="ArgumentException">The sample count is not a multiple of <paramref name="channels"/>.</exception>
    public static byte[] Write(ReadOnlySpan<short> samples, int sampleRate, int channels) => Encode(samples, sampleRate, channels);

    /// <summary>The WAV bytes of <paramref name="clip"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="clip"/> is null.</exception>
    public static byte[] Write(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Encode(clip.Samples.Span, clip.SampleRate, clip.Channels);
    }

    /// <summary>Writes <paramref name="clip"/> as a WAV file at <paramref name="path"/>, replacing any file there.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public static void WriteFile(string path, AudioClip clip) => File.WriteAllBytes(path, Write(clip));

    private static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Only mono and stereo are written.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }

        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], samples[i]);
        }

        return bytes;
    }
}
