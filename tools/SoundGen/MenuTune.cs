using Host.Audio;
using Host.Audio.Synthesis;

namespace SoundGen;

/// <summary>The menu loop: eight bars of C – Am – F – G with a soft keys melody, a round bass and a slow pad. Everything renders into a loop buffer, so notes ringing over the end continue at the start and the loop point is seamless.</summary>
public static class MenuTune
{
    /// <summary>Beats in one bar.</summary>
    public const int BeatsPerBar = 4;
    /// <summary>Length of one beat in seconds.</summary>
    public const double BeatSeconds = 0.4;

    private const double Peak = 0.8;

    // Pad voicings chosen to move by step; bass roots an octave or so below.
    private static readonly int[][] s_chords =
    [
        [55, 60, 64], // C
        [57, 60, 64], // Am
        [57, 60, 65], // F
        [55, 59, 62], // G
    ];

    private static readonly int[] s_roots = [48, 45, 41, 43];

    // Melody per bar as (note, beats); each bar adds up to four beats.
    private static readonly (int Note, double Beats)[][] s_melody =
    [
        [(76, 1), (79, 1), (81, 0.5), (79, 0.5), (76, 1)],
        [(72, 1), (76, 1), (81, 1.5), (79, 0.5)],
        [(77, 1), (81, 1), (84, 1), (81, 1)],
        [(79, 1.5), (77, 0.5), (76, 1), (74, 1)],
        [(76, 1), (79, 1), (84, 1), (83, 0.5), (81, 0.5)],
        [(81, 1), (76, 1), (72, 1), (76, 1)],
        [(77, 1), (81, 0.5), (79, 0.5), (77, 1), (76, 1)],
        [(74, 1.5), (76, 0.5), (74, 1), (71, 1)],
    ];

    // Bass per bar as (beat, beats, interval above the root).
    private static readonly (double Beat, double Beats, int Interval)[] s_bassPattern =
    [
        (0, 1.5, 0),
        (1.5, 0.5, 0),
        (2, 1, 7),
        (3, 1, 12),
    ];

    private static readonly Timbre s_keys = new(
        new Envelope(Attack: 0.008, Decay: 0.35, Sustain: 0.55, Release: 0.18),
        new Partial(1, 1.0, 1.2),
        new Partial(2, 0.35, 4),
        new Partial(3, 0.12, 8));

    private static readonly Timbre s_bass = new(
        new Envelope(Attack: 0.01, Decay: 0.4, Sustain: 0.6, Release: 0.08),
        new Partial(1, 1.0, 1.5),
        new Partial(2, 0.3, 4));

    // Two slightly detuned sines per note give the pad its slow shimmer.
    private static readonly Timbre s_pad = new(
        new Envelope(Attack: 0.35, Decay: 0.8, Sustain: 0.8, Release: 0.6),
        new Partial(0.999, 0.5),
        new Partial(1.001, 0.5),
        new Partial(2, 0.12));

    /// <summary>Bars in the loop.</summary>
    public static int Bars => s_melody.Length;

    /// <summary>Length of the loop in seconds.</summary>
    public static double Seconds => Bars * BeatsPerBar * BeatSeconds;

    /// <summary>The loop as a mono clip.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="sampleRate"/> is below 8000 Hz.</exception>
    public static AudioClip CreateClip(string name, int sampleRate = 44_100) =>
        new(name, sampleRate, 1, Render(sampleRate));

    /// <summary>The loop as mono 16-bit samples at <paramref name="sampleRate"/> Hz.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="sampleRate"/> is below 8000 Hz.</exception>
    public static short[] Render(int sampleRate = 44_100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8_000);
        var buffer = new LoopBuffer((int)Math.Round(Seconds * sampleRate));
        var bar = BeatsPerBar * BeatSeconds;
        for (var b = 0; b < Bars; b++)
        {
            var barStart = b * bar;
            var chord = b % s_chords.Length;

            foreach (var note in s_chords[chord])
            {
                s_pad.Play(buffer, sampleRate, barStart, bar, note, 0.07);
            }

            foreach (var (beat, beats, interval) in s_bassPattern)
            {
                s_bass.Play(buffer, sampleRate, barStart + (beat * BeatSeconds), (beats * BeatSeconds) - 0.05, s_roots[chord] + interval, 0.3);
            }

            var at = barStart;
            foreach (var (note, beats) in s_melody[b])
            {
                var length = beats * BeatSeconds;
                s_keys.Play(buffer, sampleRate, at, length * 0.9, note, 0.28);
                at += length;
            }
        }

        return Pcm.ToInt16(buffer.Samples, Peak);
    }
}
