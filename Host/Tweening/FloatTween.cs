/*
 * Blends a float linearly between two values for the tween base class.
 */
namespace Host.Tweening;

public sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <summary>
    /// Unclamped, so p beyond 1 overshoots: 0 to 10 at 1.1 gives 11.
    /// </summary>
    private protected override float Interpolate(float from, float to, float p) => from + ((to - from) * p);
}
