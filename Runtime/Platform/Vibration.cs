using System.Globalization;
using Host.Diagnostics;
using Host.Sdk;

namespace Corvane.Internal;

/// <summary>
/// The Android vibrator through the Java bridge: one-shot, pattern and predefined vibrations. Problems are logged
/// (as far as <see cref="LogLevel"/> allows), never raised. Set up on first use.
/// </summary>
public sealed class Vibration
{
    private const string VersionClass = "android.os.Build$VERSION";
    private const string EffectClassName = "android.os.VibrationEffect";

    private readonly IJavaBridge _bridge;
    private JavaObject _vibrator;
    private JavaObject _vibrationEffectClass;
    private bool _isInitialized;
    private bool _setUpTried;

    /// <summary>A helper over <paramref name="bridge"/>, not set up yet.</summary>
    public Vibration(IJavaBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
    }

    /// <summary>How much is logged; <see cref="VibrationLogLevel.Disabled"/> at start.</summary>
    public VibrationLogLevel LogLevel { get; set; }

    /// <summary>The device's Android API level (1 until set up).</summary>
    public int ApiLevel { get; private set; } = 1;

    /// <summary>
    /// The amplitude sent for a requested amplitude of 0: the system's own "default amplitude" value, passed through
    /// as the system gives it (255 until set up).
    /// </summary>
    public int DefaultAmplitude { get; private set; } = 255;

    /// <summary>The system's ids of EFFECT_CLICK, EFFECT_DOUBLE_CLICK, EFFECT_HEAVY_CLICK and EFFECT_TICK (API level 29 and above).</summary>
    public PredefinedEffects PredefinedEffect { get; private set; }

    /// <summary>Whether set-up succeeded.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>Vibrates once for <paramref name="milliseconds"/> at <paramref name="amplitude"/> (1..255; 0 for the system default).</summary>
    public void Vibrate(long milliseconds, int amplitude, bool cancel)
    {
        var call = string.Format(CultureInfo.InvariantCulture, "Vibrate ({0}, {1}, {2})", milliseconds, amplitude, cancel);
        if (!Ready(call))
        {
            return;
        }

        if (milliseconds <= 0)
        {
            Write(VibrationLogLevel.Warning, call + ": Duration must be above 0 ms, nothing to vibrate");
            return;
        }

        Guard(call, () =>
        {
            if (cancel)
            {
                Cancel();
            }

            if (ApiLevel >= 26)
            {
                var amp = amplitude is < 0 or > 255 ? 255 : amplitude;
                var control = HasAmplitudeControl();
                if (amp <= 254 && !control)
                {
                    Write(VibrationLogLevel.Warning, call + ": Device doesn't have Amplitude Control, but Amplitude was set");
                }

                if (amp == 0)
                {
                    amp = DefaultAmplitude;
                }

                if (!control)
                {
                    amp = 255;
                }

                VibrateWith(_bridge.CallStaticObject(_vibrationEffectClass, "createOneShot", milliseconds, amp));
                Write(VibrationLogLevel.Info, call + ": Effect called");
            }
            else
            {
                _bridge.CallVoid(_vibrator, "vibrate", milliseconds);
                Write(VibrationLogLevel.Info, call + ": Legacy called");
            }
        });
    }

    /// <summary>Vibrates a pattern of durations in milliseconds, optionally with one amplitude per entry, repeating from index <paramref name="repeat"/> (-1: once).</summary>
    public void Vibrate(long[] pattern, int[]? amplitudes, int repeat, bool cancel)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var call = string.Format(
            CultureInfo.InvariantCulture,
            "Vibrate (({0}), ({1}), {2}, {3})",
            string.Join(", ", pattern),
            amplitudes == null ? string.Empty : string.Join(", ", amplitudes),
            repeat,
            cancel);
        if (!Ready(call))
        {
            return;
        }

        Guard(call, () =>
        {
            if (amplitudes != null && amplitudes.Length != pattern.Length)
            {
                Write(VibrationLogLevel.Warning, call + ": Length of Amplitudes array is not equal to Pattern array. Amplitudes will be ignored.");
                amplitudes = null;
            }

            amplitudes = amplitudes == null ? null : Array.ConvertAll(amplitudes, a => Math.Clamp(a, 1, 255));
            if (cancel)
            {
                Cancel();
            }

            if (ApiLevel >= 26)
            {
                if (amplitudes != null && !HasAmplitudeControl())
                {
                    Write(VibrationLogLevel.Warning, call + ": Device doesn't have Amplitude Control, but Amplitudes was set");
                    amplitudes = null;
                }

                if (amplitudes != null)
                {
                    VibrateWith(_bridge.CallStaticObject(_vibrationEffectClass, "createWaveform", pattern, amplitudes, repeat));
                    Write(VibrationLogLevel.Info, call + ": Effect with amplitudes called");
                }
                else
                {
                    VibrateWith(_bridge.CallStaticObject(_vibrationEffectClass, "createWaveform", pattern, repeat));
                    Write(VibrationLogLevel.Info, call + ": Effect called");
                }
            }
            else
            {
                _bridge.CallVoid(_vibrator, "vibrate", pattern, repeat);
                Write(VibrationLogLevel.Info, call + ": Legacy called");
            }
        });
    }

    /// <summary>Plays one of the system's predefined effects (API level 29 and above).</summary>
    public void VibratePredefined(int effectId, bool cancel)
    {
        var call = string.Format(CultureInfo.InvariantCulture, "VibratePredefined ({0})", effectId);
        if (!Ready(call))
        {
            return;
        }

        if (ApiLevel < 29)
        {
            Write(VibrationLogLevel.Warning, call + ": Device doesn't support Predefined Effects (Api Level >= 29)");
            return;
        }

        Guard(call, () =>
        {
            if (cancel)
            {
                Cancel();
            }

            VibrateWith(_bridge.CallStaticObject(_vibrationEffectClass, "createPredefined", effectId));
            Write(VibrationLogLevel.Info, call + ": Predefined effect called");
        });
    }

    /// <summary>Durations from "100, 50,x": each comma-separated piece as an integer (negative ones as 0, others as 0); no text gives none.</summary>
    public static long[] ParsePattern(string? pattern)
    {
        if (string.IsNullOrEmpty(pattern))
        {
            return [];
        }

        var pieces = pattern.Split(',');
        var durations = new long[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            durations[i] = long.TryParse(pieces[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? Math.Max(value, 0) : 0;
        }

        return durations;
    }

    /// <summary>The API level, after set-up.</summary>
    public int GetApiLevel()
    {
        SetUp();
        return ApiLevel;
    }

    /// <summary>The system's default amplitude, after set-up.</summary>
    public int GetDefaultAmplitude()
    {
        SetUp();
        return DefaultAmplitude;
    }

    /// <summary>Whether the device has a vibrator.</summary>
    public bool HasVibrator()
    {
        SetUp();
        return _isInitialized && !_vibrator.IsNull && _bridge.CallBool(_vibrator, "hasVibrator");
    }

    /// <summary>Whether the vibrator can vary its amplitude (API level 26 and above).</summary>
    public bool HasAmplitudeControl()
    {
        SetUp();
        return _isInitialized && ApiLevel >= 26 && _bridge.CallBool(_vibrator, "hasAmplitudeControl");
    }

    /// <summary>Stops the running vibration.</summary>
    public void Cancel()
    {
        SetUp();
        if (_isInitialized)
        {
            _bridge.CallVoid(_vibrator, "cancel");
        }
    }

    private bool Ready(string call)
    {
        SetUp();
        if (!_isInitialized)
        {
            Write(VibrationLogLevel.Warning, call + ": Not initialized");
            return false;
        }

        if (!HasVibrator())
        {
            Write(VibrationLogLevel.Warning, call + ": Device doesn't have Vibrator");
            return false;
        }

        return true;
    }

    private void SetUp()
    {
        if (_setUpTried)
        {
            return;
        }

        _setUpTried = true;
        var activity = JavaObject.Null;
        try
        {
            ApiLevel = _bridge.GetStaticInt(VersionClass, "SDK_INT");
            activity = _bridge.GetStaticObject(PlatformAndroid.PlayerClass, "currentActivity");
            _vibrator = _bridge.CallObject(activity, "getSystemService", "vibrator");
            if (ApiLevel >= 26)
            {
                _vibrationEffectClass = _bridge.FindClass(EffectClassName);
                DefaultAmplitude = _bridge.GetStaticInt(EffectClassName, "DEFAULT_AMPLITUDE");
            }

            if (ApiLevel >= 29)
            {
                PredefinedEffect = new PredefinedEffects(
                    _bridge.GetStaticInt(EffectClassName, "EFFECT_CLICK"),
                    _bridge.GetStaticInt(EffectClassName, "EFFECT_DOUBLE_CLICK"),
                    _bridge.GetStaticInt(EffectClassName, "EFFECT_HEAVY_CLICK"),
                    _bridge.GetStaticInt(EffectClassName, "EFFECT_TICK"));
            }

            _isInitialized = true;
            Write(VibrationLogLevel.Info, "Vibration component initialized");
        }
        catch (Exception e)
        {
            Write(VibrationLogLevel.Warning, "Vibration set-up failed: " + e.Message);
        }
        finally
        {
            _bridge.Release(activity);
        }
    }

    private void VibrateWith(JavaObject effect)
    {
        try
        {
            _bridge.CallVoid(_vibrator, "vibrate", effect);
        }
        finally
        {
            _bridge.Release(effect);
        }
    }

    // A failing Java call is one more vibration problem: logged, never raised.
    private void Guard(string call, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Write(VibrationLogLevel.Warning, call + ": " + e.Message);
        }
    }

    private void Write(VibrationLogLevel level, string line)
    {
        if (level == VibrationLogLevel.Warning)
        {
            if (LogLevel == VibrationLogLevel.Warning)
            {
                Log.Warning(line);
            }
        }
        else if (LogLevel != VibrationLogLevel.Disabled)
        {
            Log.Info(line);
        }
    }

    /// <summary>The system's ids of the predefined effects.</summary>
    /// <param name="Click">EFFECT_CLICK.</param>
    /// <param name="DoubleClick">EFFECT_DOUBLE_CLICK.</param>
    /// <param name="HeavyClick">EFFECT_HEAVY_CLICK.</param>
    /// <param name="Tick">EFFECT_TICK.</param>
    public readonly record struct PredefinedEffects(int Click, int DoubleClick, int HeavyClick, int Tick);
}
