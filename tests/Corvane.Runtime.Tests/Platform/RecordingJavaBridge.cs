/*
 * Replaces the phone's Java side with in-memory tables so platform code can be tested on any
 * machine. References come out of New, which numbers them, records the call and marks the handle
 * live; Release takes the handle out again. Members that receive a target or class reference run
 * it through Check first, so a use after release fails the test at that call. A test sets up the
 * answers and FailOn, runs the code, then reads Calls for what happened and LiveReferences for
 * what was not released.
 */
using System.Globalization;
using Host.Sdk;

namespace Corvane.Runtime.Tests.Platform;

/// <summary>A fake phone: answers static ints and bools from tables, hands out numbered references and records every call.</summary>
internal sealed class RecordingJavaBridge : IJavaBridge
{
    private readonly HashSet<long> _live = [];
    /// <summary>
    /// Entries stay after Release, so Args can describe a reference by the call that made it for
    /// the bridge's whole life.
    /// </summary>
    private readonly Dictionary<long, string> _madeBy = [];
    private long _next;

    public Dictionary<string, int> StaticInts { get; } = [];

    /// <summary>
    /// CallBool indexes this table directly, so asking for a method with no entry throws
    /// KeyNotFoundException.
    /// </summary>
    public Dictionary<string, bool> Bools { get; } = new() { ["hasVibrator"] = true, ["hasAmplitudeControl"] = true };

    public int VersionCode { get; set; } = 42;

    /// <summary>
    /// Any text containing this, compared case-sensitively, makes the call throw; null turns
    /// failures off.
    /// </summary>
    public string? FailOn { get; set; }

    public List<string> Calls { get; } = [];

    public int LiveReferences => _live.Count;

    public static RecordingJavaBridge Phone(int apiLevel, bool amplitudeControl = true)
    {
        var bridge = new RecordingJavaBridge();
        bridge.StaticInts["android.os.Build$VERSION.SDK_INT"] = apiLevel;
        bridge.StaticInts["android.os.VibrationEffect.DEFAULT_AMPLITUDE"] = -1;
        bridge.StaticInts["android.os.VibrationEffect.EFFECT_CLICK"] = 0;
        bridge.StaticInts["android.os.VibrationEffect.EFFECT_DOUBLE_CLICK"] = 1;
        bridge.StaticInts["android.os.VibrationEffect.EFFECT_HEAVY_CLICK"] = 5;
        bridge.StaticInts["android.os.VibrationEffect.EFFECT_TICK"] = 2;
        bridge.Bools["hasAmplitudeControl"] = amplitudeControl;
        return bridge;
    }

    public JavaObject FindClass(string className) => New($"class {className}");

    public JavaObject GetStaticObject(string className, string field) => New($"static {className}.{field}");

    public int GetStaticInt(string className, string field)
    {
        Fail(field);
        // The key joins class and field with a dot, as in "android.os.Build$VERSION.SDK_INT"; a
        // field with no entry throws, as it would on a phone too old to have it.
        return StaticInts.TryGetValue(className + "." + field, out var value) ? value : throw new InvalidOperationException("NoSuchFieldError: " + field);
    }

    public int GetInt(JavaObject target, string field)
    {
        Check(target);
        Fail(field);
        return VersionCode;
    }

    public JavaObject CallObject(JavaObject target, string method, params object[] args)
    {
        Check(target);
        return New($"{method}({Args(args)})");
    }

    public bool CallBool(JavaObject target, string method, params object[] args)
    {
        Check(target);
        return Bools[method];
    }

    public void CallVoid(JavaObject target, string method, params object[] args)
    {
        Check(target);
        Calls.Add($"{method}({Args(args)})");
    }

    public JavaObject CallStaticObject(JavaObject javaClass, string method, params object[] args)
    {
        Check(javaClass);
        return New($"{method}({Args(args)})");
    }

    public void Release(JavaObject reference)
    {
        // A null reference was never entered in _live, so releasing it is allowed and does
        // nothing.
        if (!reference.IsNull)
        {
            Assert.True(_live.Remove(reference.Handle), "released twice or never handed out");
        }
    }

    private JavaObject New(string call)
    {
        // Failing comes before any bookkeeping, so a refused call leaves neither a record nor a
        // live reference behind.
        Fail(call);
        Calls.Add(call);
        _live.Add(++_next);
        _madeBy[_next] = call;
        return new JavaObject(_next);
    }

    private void Fail(string what)
    {
        if (FailOn != null && what.Contains(FailOn, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("java.lang.SecurityException: " + FailOn);
        }
    }

    private void Check(JavaObject target) => Assert.True(target.IsNull || _live.Contains(target.Handle), "used a released reference");

    /// <summary>
    /// Arrays are written out by their elements, so a long[] of 0 and 50 reads "[0 50]"; the
    /// invariant culture keeps the recorded text the same on every machine.
    /// </summary>
    private string Args(object[] args) => string.Join(", ", args.Select(a => a switch
    {
        Array array => "[" + string.Join(" ", array.Cast<object>().Select(x => Convert.ToString(x, CultureInfo.InvariantCulture))) + "]",
        JavaObject o => _madeBy[o.Handle],
        _ => Convert.ToString(a, CultureInfo.InvariantCulture),
    }));
}
