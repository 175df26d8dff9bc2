namespace Host.Tweening;

/// <summary>Goes from the value read when it begins (after its delay) to <see cref="End"/>. A zero duration jumps straight to the end.</summary>
public abstract class ValueTween<T> : PropertyTween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;

    private protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        End = end;
    }

    /// <summary>The value read when the tween began; default before that.</summary>
    public T Start { get; private set; }

    /// <summary>The value at the end of a loop.</summary>
    public T End { get; }

    // Progress p is the eased fraction; it may leave [0, 1] for overshooting eases.
    private protected abstract T Interpolate(T from, T to, float p);

    private protected override void Begin() => Start = _getter();

    private protected override void Render(double from, double to, bool silent)
    {
        var length = PassLength;
        var p = length <= 0.0 ? 1f : Easing.Evaluate(Ease, (float)(to / length));

        // The ends are set exactly, not through arithmetic that could miss them by a rounding step.
        _setter(p == 1f ? End : p == 0f ? Start : Interpolate(Start, End, p));
    }
}
