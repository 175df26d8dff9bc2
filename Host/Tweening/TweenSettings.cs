using Host.Objects;

namespace Host.Tweening;

/// <summary>Chained set-up, returning the tween itself with its own type. Call before the tween starts (the frame it is made in) for timing.</summary>
public static class TweenSettings
{
    /// <summary>Sets <see cref="PropertyTween.Ease"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : PropertyTween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Sets <see cref="Tween.Delay"/> in seconds.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="seconds"/> is negative.</exception>
    /// <exception cref="InvalidOperationException">The tween has started.</exception>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Sets how many times the tween plays (-1 plays forever) and how later loops play.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="loops"/> is 0 or below -1.</exception>
    /// <exception cref="InvalidOperationException">The tween has started.</exception>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Sets <see cref="Tween.Target"/>: the tween stops silently when it is destroyed.</summary>
    public static T SetTarget<T>(this T tween, EngineObject? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the tween reaches its end; never after a kill. Replaces an earlier one; null removes it.</summary>
    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> after every update that moved the tween, the last one included. Replaces an earlier one; null removes it.</summary>
    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.UpdateCallback = action;
        return tween;
    }
}
