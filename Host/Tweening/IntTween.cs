namespace Host.Tweening;

// Steps through whole values (rounded half away from zero), for counters that show every number they pass.
public sealed class IntTween : ValueTween<int>
{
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
