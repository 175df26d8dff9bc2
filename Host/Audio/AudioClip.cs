using Host.Resources;

namespace Host.Audio;

// Decoded sound: 16-bit PCM, interleaved when stereo. Shared by every source that plays it.
public sealed class AudioClip : Asset
{
    private readonly short[] _samples;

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

    public int SampleRate { get; }

    public int Channels { get; }

    // Interleaved samples, Channels per frame.
    public ReadOnlyMemory<short> Samples => _samples;

    // Samples per channel.
    public int SampleFrames => _samples.Length / Channels;

    // Seconds.
    public float Length => (float)Duration;

    internal double Duration => SampleFrames / (double)SampleRate;

    public static AudioClip FromWav(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        return WavReader.Read(data, name ?? string.Empty);
    }

    public static AudioClip FromWavFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return FromWav(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
    }

    public override string ToString() => $"{Name} (AudioClip, {Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
