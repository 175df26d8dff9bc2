using Host.Resources;

namespace Host.Audio;

/// <summary>Decoded sound: 16-bit PCM, interleaved when stereo. Shared by every source that plays it; immutable.</summary>
public sealed class AudioClip : Asset
{
    private readonly short[] _samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>.</summary>
    /// <param name="name">The clip's name, for logs.</param>
    /// <param name="sampleRate">Sample frames per second; positive.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <param name="samples">Interleaved samples, a whole number of frames.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="sampleRate"/> is not positive, or <paramref name="channels"/> is not 1 or 2.</exception>
    /// <exception cref="ArgumentException">The sample count is not a multiple of <paramref name="channels"/>.</exception>
    public AudioClip(string name, int sampleRate, int channels, ReadOnlySpan<short> samples)
        : this(name, sampleRate, channels, samples.ToArray())
    {
    }

    // Takes the array as it is; the readers hand over buffers nobody else holds.
    internal AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "An audio clip is mono or stereo.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
    }

    /// <summary>Sample frames per second (Hz).</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public ReadOnlyMemory<short> Samples => _samples;

    /// <summary>Samples per channel.</summary>
    public int SampleFrames => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Duration;

    internal double Duration => SampleFrames / (double)SampleRate;

    /// <summary>Decodes RIFF/WAVE bytes: PCM 8 or 16 bit, or 32-bit float, mono or stereo.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="data"/> is null.</exception>
    /// <exception cref="InvalidDataException">The bytes are not a readable WAV file; the message names the clip and the problem.</exception>
    public static AudioClip FromWav(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        return WavReader.Read(data, name ?? string.Empty);
    }

    /// <summary>Reads and decodes a WAV file; the clip is named after the file without its extension.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="path"/> is null.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is not a readable WAV file.</exception>
    public static AudioClip FromWavFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return FromWav(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Name, length, rate and channels, for logs.</summary>
    public override string ToString() => $"{Name} (AudioClip, {Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
