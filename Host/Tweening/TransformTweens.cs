using System.Numerics;
using Host.Objects;

namespace Host.Tweening;

// Tweens of a transform's local values; each stops silently when its transform is destroyed.
public static class TransformTweens
{
    public static Vector3Tween TweenScale(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Vector3Tween(() => transform.LocalScale, v => transform.LocalScale = v, to, duration).SetTarget(transform);
    }

    public static Vector3Tween TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    public static Vector3Tween TweenLocalMove(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Vector3Tween(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration).SetTarget(transform);
    }

    // Moves along x only; the other axes stay free for other code to change meanwhile.
    public static FloatTween TweenLocalMoveX(this Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new FloatTween(
            () => transform.LocalPosition.X,
            x => transform.LocalPosition = transform.LocalPosition with { X = x },
            to,
            duration).SetTarget(transform);
    }

    public static FloatTween TweenLocalMoveY(this Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new FloatTween(
            () => transform.LocalPosition.Y,
            y => transform.LocalPosition = transform.LocalPosition with { Y = y },
            to,
            duration).SetTarget(transform);
    }
}
