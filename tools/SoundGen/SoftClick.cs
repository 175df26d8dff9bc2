using Host.Audio;
using Host.Audio.Synthesis;

namespace SoundGen;

/// <summary>A short, soft UI click: a falling sine blip over a little band-limited noise, fast attack, exponential decay.</summary>
public static class SoftClick
{
    /// <summary>Length of the click in seconds.</summary>
    public const double Seconds = 0.04;

    private const double Peak = 0.5;
    private const double Attack = 0.0015;
    private const double DecayTime = 0.008;
    private const double TailFade = 0.012;

    /// <summary>The click as a mono clip.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="sampleRate"/> is below 8000 Hz.</exception>
    public static AudioClip CreateClip(string name, int sampleRate = 44_100) =>
        new(name, sampleRate, 1, Render(sampleRate));

    /// <summary>The click as mono 16-bit samples at <paramref name="sampleRate"/> Hz.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="sampleRate"/> is below 8000 Hz.</exception>
    public static short[] Render(int sampleRate = 44_100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8_000);
        var count = (int)Math.Round(Seconds * sampleRate);
        var signal = new double[count];
        var window = new double[count];
        var noise = new WhiteNoise(0xC11C4u);

        // Noise band-passed by two one-pole filters: keeps the tick from hissing or thumping.
        var lowCut = OnePole(800, sampleRate);
        var highCut = OnePole(5000, sampleRate);
        double low = 0, high = 0, phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)sampleRate;
            var n = noise.Next();
            high += highCut * (n - high);
            low += lowCut * (high - low);
            var band = high - low;

            // The blip glides from 2.2 kHz down an octave in the first 15 ms.
            var frequency = 1100 * (1 + Math.Exp(-t / 0.005));
            phase += 2 * Math.PI * frequency / sampleRate;

            var envelope = Shape(t);
            window[i] = envelope;
            signal[i] = envelope * ((0.8 * Math.Sin(phase)) + (0.9 * band));
        }

        RemoveOffset(signal, window);
        return Pcm.ToInt16(signal, Peak);
    }

    private static double Shape(double t)
    {
        var attack = t < Attack ? 0.5 - (0.5 * Math.Cos(Math.PI * t / Attack)) : 1;
        var decay = t < Attack ? 1 : Math.Exp(-(t - Attack) / DecayTime);
        var left = Seconds - t;
        var tail = left < TailFade ? 0.5 - (0.5 * Math.Cos(Math.PI * Math.Max(left, 0) / TailFade)) : 1;
        return attack * decay * tail;
    }

    // Subtracts the mean in the shape of the envelope, so the sum is 0 while start and end stay silent.
    private static void RemoveOffset(double[] signal, double[] window)
    {
        double sum = 0, weight = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            sum += signal[i];
            weight += window[i];
        }

        if (weight <= 0)
        {
            return;
        }

        var offset = sum / weight;
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] -= offset * window[i];
        }
    }

    private static double OnePole(double cutoff, int sampleRate) => 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);
}
