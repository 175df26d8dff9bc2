using Host.Objects;

namespace Host.Tweening;

// Chained set-up, returning the tween itself with its own type.
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : PropertyTween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    // loops -1 plays forever.
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    public static T SetTarget<T>(this T tween, EngineObject? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    // Runs when the tween reaches its end; never after a kill. Replaces an earlier one.
    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }

    // Runs after every update that moved the tween, the last one included. Replaces an earlier one.
    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.UpdateCallback = action;
        return tween;
    }
}
