/*
 * Tests the Android platform code without a device. RecordingJavaBridge plays the Java side: it
 * notes calls as text, can fail at a named member and counts the references still held. The tests
 * compare those calls and the captured log lines for different API levels and device abilities.
 * Vibration sets itself up on the first vibrate call, so its set-up message leads the log in the
 * tests that capture it. The last test covers the desktop platform, which needs no bridge.
 */
using Corvane.Internal;
using Host.Diagnostics;

namespace Corvane.Runtime.Tests.Platform;

public sealed class PlatformAndroidTests
{
    /// <summary>
    /// The version code comes from a chain of objects: activity, package manager, package info. The
    /// number is returned as text, and a live count of 0 shows that none of the chain is kept.
    /// </summary>
    [Fact]
    public void The_version_code_is_read_through_the_activity_and_every_object_is_released()
    {
        var bridge = new RecordingJavaBridge { VersionCode = 1207 };

        Assert.Equal("1207", new PlatformAndroid(bridge, "com.example.game").GetVersionCode());
        Assert.Equal(["static host.android.HostPlayerActivity.currentActivity", "getPackageManager()", "getPackageInfo(com.example.game, 0)"], bridge.Calls);
        Assert.Equal(0, bridge.LiveReferences);
    }

    /// <summary>
    /// The failure comes at the end of the chain, when the earlier objects are already held, so the
    /// release has to run on the error path too. The exception reaches the caller, unlike a failed
    /// vibration set-up, which is logged.
    /// </summary>
    [Fact]
    public void A_bridge_error_in_the_version_lookup_is_raised_after_releasing_what_was_taken()
    {
        var bridge = new RecordingJavaBridge { FailOn = "versionCode" };

        Assert.Throws<InvalidOperationException>(() => new PlatformAndroid(bridge, "p").GetVersionCode());
        Assert.Equal(0, bridge.LiveReferences);
    }

    /// <summary>
    /// Seconds become whole milliseconds, so 0.0004 turns into 0 and is refused like a negative
    /// time. Amplitude 0 is sent as -1, 300 is capped at 255, and -4 is sent as 255. Without
    /// amplitude control, 80 is also replaced by 255, with a warning. API level 24 takes the older
    /// call, which has no amplitude. The log shows the amplitude as requested, not as sent.
    /// </summary>
    [Theory]
    [InlineData(30, true, 0.25f, 0, "vibrate(createOneShot(250, -1))", "Vibrate (250, 0, False): Effect called")]
    [InlineData(30, true, 0.1f, 300, "vibrate(createOneShot(100, 255))", "Vibrate (100, 300, False): Effect called")]
    [InlineData(26, true, 0.1f, -4, "vibrate(createOneShot(100, 255))", "Vibrate (100, -4, False): Effect called")]
    [InlineData(26, false, 0.1f, 80, "vibrate(createOneShot(100, 255))", "Warning Vibrate (100, 80, False): Device doesn't have Amplitude Control, but Amplitude was set|Vibrate (100, 80, False): Effect called")]
    [InlineData(24, true, 0.25f, 0, "vibrate(250)", "Vibrate (250, 0, False): Legacy called")]
    [InlineData(29, true, 0.0004f, 100, "", "Warning Vibrate (0, 100, False): Duration must be above 0 ms, nothing to vibrate")]
    [InlineData(30, true, -1f, 100, "", "Warning Vibrate (-1000, 100, False): Duration must be above 0 ms, nothing to vibrate")]
    public void One_shot_vibrations_follow_the_api_level_and_the_amplitude_rules(int api, bool control, float seconds, int amplitude, string vibrated, string lines)
    {
        var bridge = RecordingJavaBridge.Phone(api, control);
        var platform = new PlatformAndroid(bridge, "p");
        // Set before the first vibrate call, because the set-up message is also subject to the
        // level.
        platform.Vibration.LogLevel = VibrationLogLevel.Warning;
        // The platform already exists here, yet the set-up message is still expected in the
        // capture: set-up waits for the first vibrate call.
        using var capture = Host.Diagnostics.Log.Capture();

        platform.Vibrate(seconds, amplitude);

        Assert.Equal(vibrated, string.Join("|", bridge.Calls.Where(c => c.StartsWith("vibrate", StringComparison.Ordinal))));
        Assert.Equal("Vibration component initialized|" + lines, string.Join("|", capture.Entries.Select(Line)));
        // Set-up keeps references for later calls, two from API level 26 and one below. The row at
        // level 29 that creates no effect gives the same 2, so effects made for a single call are
        // not left behind.
        Assert.Equal(api >= 26 ? 2 : 1, bridge.LiveReferences);
    }

    /// <summary>
    /// Two different refusals: in the first, set-up itself fails, so the error is logged and the
    /// call then reports that nothing is initialized. In the second, set-up succeeds and the
    /// missing vibrator is noticed by the call. Neither throws.
    /// </summary>
    [Fact]
    public void Without_set_up_or_without_a_vibrator_nothing_vibrates_and_nothing_is_raised()
    {
        var broken = new RecordingJavaBridge { FailOn = "SDK_INT" };
        var plain = RecordingJavaBridge.Phone(30);
        plain.Bools["hasVibrator"] = false;
        var first = new Vibration(broken) { LogLevel = VibrationLogLevel.Warning };
        var second = new Vibration(plain) { LogLevel = VibrationLogLevel.Warning };
        using var capture = Host.Diagnostics.Log.Capture();

        first.Vibrate(100, 10, cancel: true);
        second.VibratePredefined(0, cancel: false);

        Assert.DoesNotContain(broken.Calls, c => c.StartsWith("vibrate", StringComparison.Ordinal));
        Assert.DoesNotContain(plain.Calls, c => c.StartsWith("vibrate", StringComparison.Ordinal));
        Assert.Equal(
            [
                "Warning Vibration set-up failed: java.lang.SecurityException: SDK_INT",
                "Warning Vibrate (100, 10, True): Not initialized",
                "Vibration component initialized",
                "Warning VibratePredefined (0): Device doesn't have Vibrator",
            ],
            capture.Entries.Select(Line));
    }

    /// <summary>
    /// Amplitudes are used when the device can control them and there is one per pattern entry.
    /// They are then limited to 1 to 255, so 0, 300, 9 becomes 1, 255, 9; here 0 turns into 1, not
    /// into -1 as in a one-shot. Otherwise they are dropped with a message and the pattern still
    /// plays. Below API level 26 the pattern goes to the older call, and the repeat index is passed
    /// on unchanged.
    /// </summary>
    [Theory]
    [InlineData(30, true, new long[] { 0, 100, 50 }, new[] { 0, 300, 9 }, 1, "vibrate(createWaveform([0 100 50], [1 255 9], 1))", "Effect with amplitudes called")]
    [InlineData(30, true, new long[] { 0, 100 }, new[] { 9 }, -1, "vibrate(createWaveform([0 100], -1))", "Length of Amplitudes array is not equal to Pattern array. Amplitudes will be ignored.|Effect called")]
    [InlineData(26, false, new long[] { 10 }, new[] { 9 }, -1, "vibrate(createWaveform([10], -1))", "Device doesn't have Amplitude Control, but Amplitudes was set|Effect called")]
    [InlineData(25, true, new long[] { 10, 20 }, null, 0, "vibrate([10 20], 0)", "Legacy called")]
    public void Pattern_vibrations_drop_amplitudes_they_cannot_use(int api, bool control, long[] pattern, int[]? amplitudes, int repeat, string vibrated, string endings)
    {
        var bridge = RecordingJavaBridge.Phone(api, control);
        var vibration = new Vibration(bridge) { LogLevel = VibrationLogLevel.Warning };
        using var capture = Host.Diagnostics.Log.Capture();

        vibration.Vibrate(pattern, amplitudes, repeat, cancel: true);

        // The filter keeps the order of the calls, so this also proves that cancel comes before
        // the new vibration.
        Assert.Equal(["cancel()", vibrated], bridge.Calls.Where(c => c.StartsWith("vibrate", StringComparison.Ordinal) || c == "cancel()"));
        var prefix = $"Vibrate (({string.Join(", ", pattern)}), ({(amplitudes == null ? "" : string.Join(", ", amplitudes))}), {repeat}, True): ";
        // Skips the set-up message and cuts the shared prefix, so the data rows hold just the part
        // that differs.
        Assert.Equal(endings.Split('|'), capture.Messages.Skip(1).Select(m => m.Replace(prefix, string.Empty, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Level 28 already has effects and amplitudes but not the predefined ones, so the call warns
    /// and vibrates nothing, with no fallback to a one-shot.
    /// </summary>
    [Theory]
    [InlineData(28, "", "Warning VibratePredefined (5): Device doesn't support Predefined Effects (Api Level >= 29)")]
    [InlineData(29, "vibrate(createPredefined(5))", "VibratePredefined (5): Predefined effect called")]
    public void Predefined_effects_need_api_level_29(int api, string vibrated, string line)
    {
        var bridge = RecordingJavaBridge.Phone(api);
        var vibration = new Vibration(bridge) { LogLevel = VibrationLogLevel.Warning };
        using var capture = Host.Diagnostics.Log.Capture();

        vibration.VibratePredefined(5, cancel: false);

        Assert.Equal(vibrated, string.Join("|", bridge.Calls.Where(c => c.StartsWith("vibrate", StringComparison.Ordinal))));
        Assert.Equal(line, Line(capture.Entries[^1]));
        // The effect ids are filled in from level 29; below that the property keeps its default
        // value.
        Assert.Equal(api >= 29 ? new Vibration.PredefinedEffects(0, 1, 5, 2) : default, vibration.PredefinedEffect);
    }

    /// <summary>
    /// The levels grow in detail from Disabled through Info to Warning, so Info hides the warnings
    /// and Warning shows both kinds. The vibration is the same one in the three rows, with an
    /// amplitude the device cannot control, so that there is a warning to hide.
    /// </summary>
    [Theory]
    [InlineData(VibrationLogLevel.Disabled, "")]
    [InlineData(VibrationLogLevel.Info, "Vibration component initialized|Vibrate (100, 80, False): Effect called")]
    [InlineData(VibrationLogLevel.Warning, "Vibration component initialized|Warning Vibrate (100, 80, False): Device doesn't have Amplitude Control, but Amplitude was set|Vibrate (100, 80, False): Effect called")]
    public void The_log_level_decides_which_lines_are_written(VibrationLogLevel level, string lines)
    {
        var vibration = new Vibration(RecordingJavaBridge.Phone(30, amplitudeControl: false)) { LogLevel = level };
        using var capture = Host.Diagnostics.Log.Capture();

        vibration.Vibrate(100, 80, cancel: false);

        Assert.Equal(lines, string.Join("|", capture.Entries.Select(Line)));
    }

    /// <summary>
    /// Entries are trimmed, and one that is no number or is negative becomes 0 instead of being
    /// removed, so later entries keep their place in the pattern. A lone comma therefore gives two
    /// zeros, while null or empty text gives an empty array.
    /// </summary>
    [Theory]
    [InlineData(null, new long[0])]
    [InlineData("", new long[0])]
    [InlineData("100, 50 ,x,-7, 3", new long[] { 100, 50, 0, 0, 3 })]
    [InlineData(",", new long[] { 0, 0 })]
    public void Patterns_parse_from_comma_separated_text(string? text, long[] expected)
    {
        Assert.Equal(expected, Vibration.ParsePattern(text));
    }

    /// <summary>
    /// Vibrate just has to return without throwing. The static Platform gives the same "-1" in the
    /// test process, and its version name is checked merely for being present.
    /// </summary>
    [Fact]
    public void The_desktop_answers_with_fixed_values()
    {
        var editor = new PlatformEditor();

        Assert.Equal("-1", editor.GetVersionCode());
        Assert.True(editor.RequestTrackingAuthorization().IsCompletedSuccessfully);
        editor.Vibrate(1f, 255);
        Assert.Equal("-1", Corvane.Platform.GetVersionCode());
        Assert.False(string.IsNullOrEmpty(Corvane.Platform.GetVersionName()));
    }

    /// <summary>
    /// Marks warnings alone; entries of other levels appear as their bare message.
    /// </summary>
    private static string Line(LogEntry entry) => (entry.Level == LogLevel.Warning ? "Warning " : string.Empty) + entry.Message;
}
