namespace Host.Tweening;

/// <summary>Steps through whole values (rounded half away from zero), for counters that show every number they pass.</summary>
public sealed class IntTween : ValueTween<int>
{
    /// <summary>Creates a tween from the value read when it begins to <paramref name="end"/>, on the current engine's runner.</summary>
    /// <param name="getter">Reads the value when the tween begins.</param>
    /// <param name="setter">Writes each new value.</param>
    /// <param name="end">The value at the end of a loop.</param>
    /// <param name="duration">Seconds of one loop; not negative.</param>
    /// <exception cref="ArgumentNullException"><paramref name="getter"/> or <paramref name="setter"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public IntTween(Func<int> getter, Action<int> setter, int end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    // In double, so large counts keep every unit.
    private protected override int Interpolate(int from, int to, float p)
    {
        var value = Math.Round(from + (((double)to - from) * p), MidpointRounding.AwayFromZero);
        return (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }
}
