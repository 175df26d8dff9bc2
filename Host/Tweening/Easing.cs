namespace Host.Tweening;

/// <summary>Easing curves over progress t in [0, 1]. Every curve is exactly 0 at 0 and exactly 1 at 1, so a tween lands on its end value whatever the curve does in between.</summary>
public static class Easing
{
    /// <summary>How far the back curves swing past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress for <paramref name="t"/>; t at or below 0 (and NaN) gives 0, at or above 1 gives 1. Back and elastic curves may leave [0, 1] in between.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="ease"/> is not an <see cref="Ease"/> value.</exception>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * Cube(1f - t)),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InBack => InBack(t, BackOvershoot),
            Ease.OutBack => 1f - InBack(1f - t, BackOvershoot),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InElastic => 1f - OutElastic(1f - t),
            Ease.OutElastic => OutElastic(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float Cube(float x) => x * x * x;

    // Pulls back below 0 first, then accelerates to 1.
    private static float InBack(float t, float s) => t * t * (((s + 1f) * t) - s);

    // The overshoot is scaled up so each half swings as far as a whole back curve would.
    private static float InOutBack(float t)
    {
        const float s = BackOvershoot * 1.525f;
        return t < 0.5f
            ? InBack(2f * t, s) / 2f
            : 1f - (InBack(2f - (2f * t), s) / 2f);
    }

    // Four parabolic arcs of shrinking height, touching 1 at each bounce.
    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        const float w = 2.75f;
        if (t < 1f / w)
        {
            return k * t * t;
        }

        if (t < 2f / w)
        {
            t -= 1.5f / w;
            return (k * t * t) + 0.75f;
        }

        if (t < 2.5f / w)
        {
            t -= 2.25f / w;
            return (k * t * t) + 0.9375f;
        }

        t -= 2.625f / w;
        return (k * t * t) + 0.984375f;
    }

    // A decaying sine around 1.
    private static float OutElastic(float t) =>
        (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * (2f * MathF.PI / 3f))) + 1f;
}
