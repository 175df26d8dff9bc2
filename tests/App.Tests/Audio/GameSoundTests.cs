/*
 * Checks the two generated sounds, the click and the menu tune, both as freshly rendered samples
 * and as the WAV files kept in the repository. The sample tests share one lazily rendered array
 * per sound and must only read it. The file tests load a clip from disk and check its format and
 * length, or compare its samples with what the generator makes, so a synthesis change that alters
 * samples also needs new WAV files.
 */
using System.Runtime.CompilerServices;
using Host.Audio;
using SoundGen;

namespace App.Tests.Audio;

public sealed class GameSoundTests
{
    private const int Rate = 44_100;

    private static readonly Lazy<short[]> s_click = new(() => SoftClick.Render(Rate));
    private static readonly Lazy<short[]> s_tune = new(() => MenuTune.Render(Rate));

    public static TheoryData<string> Sounds => ["click", "tune"];

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Nothing_clips_and_the_sound_is_not_silent(string sound)
    {
        var samples = Render(sound);
        // The cast to int matters: Math.Abs on a short of -32768 throws, because +32768 does not
        // fit in a short.
        var peak = samples.Max(s => Math.Abs((int)s));
        // The upper bound stops one below 32767, so a single sample at full scale counts as
        // clipping.
        Assert.InRange(peak, 8_000, 32_766);
    }

    [Fact]
    public void The_click_is_short_starts_and_ends_silent_and_has_no_offset()
    {
        var click = s_click.Value;
        Assert.InRange(click.Length / (double)Rate, 0.03, 0.05);

        Assert.All(click[..4], s => Assert.InRange(s, -100, 100));
        Assert.All(click[^4..], s => Assert.InRange(s, -100, 100));
        Assert.InRange(click.Average(s => (double)s), -2, 2);

        // Fast attack: the loudest moment is within the first few milliseconds.
        var loudest = Array.IndexOf(click, click.MaxBy(s => Math.Abs((int)s)));
        // At 44,100 samples a second, 0.008 s means the peak must lie at index 352 or lower.
        Assert.InRange(loudest / (double)Rate, 0, 0.008);
    }

    [Fact]
    public void The_tune_is_eight_to_sixteen_seconds_and_small_enough_to_ship()
    {
        var seconds = s_tune.Value.Length / (double)Rate;
        Assert.InRange(seconds, 8, 16);
        Assert.InRange(WavWriter.Write(s_tune.Value, Rate, 1).Length, 0, 1_500_000);
    }

    [Fact]
    public void The_loop_point_is_no_bigger_a_step_than_the_signal_makes_around_it()
    {
        var tune = s_tune.Value;
        // When the tune loops, the last sample is followed by the first, so this difference is the
        // step heard at the seam.
        var seam = Math.Abs(tune[0] - tune[^1]);

        var nearby = 0;
        for (var i = 1; i < 64; i++)
        {
            nearby = Math.Max(nearby, Math.Abs(tune[i] - tune[i - 1]));
            // Over the loop this takes in 63 steps after the start and, counted from the end, 63
            // steps before it; the largest is the limit for the seam.
            nearby = Math.Max(nearby, Math.Abs(tune[^i] - tune[^(i + 1)]));
        }

        Assert.True(seam <= nearby, $"the seam jumps {seam}, steps nearby are at most {nearby}");
    }

    [Fact]
    public void The_tune_keeps_going_through_the_whole_loop()
    {
        // No silent stretch: every quarter second carries sound.
        var tune = s_tune.Value;
        // A window is 11,025 samples; a remainder shorter than that at the end is not measured.
        var window = Rate / 4;
        for (var start = 0; start + window <= tune.Length; start += window)
        {
            var rms = Math.Sqrt(tune.Skip(start).Take(window).Average(s => (double)s * s));
            Assert.True(rms > 1_000, $"quiet at {start / (double)Rate:0.00} s (rms {rms:0})");
        }
    }

    [Theory]
    [InlineData("sfx-click", 0.03, 0.05)]
    [InlineData("0.menu-music", 8, 16)]
    public void The_shipped_clips_are_mono_44k_wav_files_of_the_expected_length(string name, double min, double max)
    {
        var path = Path.Combine(RepositoryRoot(), "Scripts", "Resources", "Audio", name + ".wav");

        var clip = AudioClip.FromWavFile(path);

        Assert.Equal(name, clip.Name);
        Assert.Equal(Rate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, min, max);
        Assert.InRange(new FileInfo(path).Length, 0, 1_500_000);
    }

    // The checked-in files must be regenerated (tools/SoundGen) whenever the synthesis changes.
    [Theory]
    [InlineData("sfx-click")]
    [InlineData("0.menu-music")]
    public void The_shipped_clips_are_what_the_generator_makes_now(string name)
    {
        var shipped = AudioClip.FromWavFile(Path.Combine(RepositoryRoot(), "Scripts", "Resources", "Audio", name + ".wav"));
        var made = name == "sfx-click" ? SoftClick.CreateClip(name) : MenuTune.CreateClip(name);

        Assert.Equal(made.SampleRate, shipped.SampleRate);
        Assert.True(made.Samples.Span.SequenceEqual(shipped.Samples.Span), $"{name}.wav differs from what the generator makes; run tools/SoundGen.");
    }

    private static short[] Render(string sound) => sound == "click" ? s_click.Value : s_tune.Value;

    /// <summary>
    /// The compiler fills in this source file's path, and three steps up from its Audio folder lead
    /// to the repository root. Moving the file to another depth breaks the lookup.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", "..", ".."));
}
