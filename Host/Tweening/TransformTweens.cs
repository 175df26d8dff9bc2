using System.Numerics;
using Host.Objects;

namespace Host.Tweening;

/// <summary>Tweens of a transform's local values, on the current engine's runner; each stops silently when its transform is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>Scales <paramref name="transform"/>'s local scale to <paramref name="to"/> over <paramref name="duration"/> seconds per loop.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="transform"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static Vector3Tween TweenScale(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Vector3Tween(() => transform.LocalScale, v => transform.LocalScale = v, to, duration).SetTarget(transform);
    }

    /// <summary>Scales <paramref name="transform"/> evenly to <paramref name="to"/> on every axis over <paramref name="duration"/> seconds per loop.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="transform"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static Vector3Tween TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    /// <summary>Moves <paramref name="transform"/>'s local position to <paramref name="to"/> over <paramref name="duration"/> seconds per loop.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="transform"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static Vector3Tween TweenLocalMove(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Vector3Tween(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration).SetTarget(transform);
    }

    /// <summary>Moves the local position along x only to <paramref name="to"/>; the other axes stay free for other code to change meanwhile.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="transform"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static FloatTween TweenLocalMoveX(this Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new FloatTween(
            () => transform.LocalPosition.X,
            x => transform.LocalPosition = transform.LocalPosition with { X = x },
            to,
            duration).SetTarget(transform);
    }

    /// <summary>Moves the local position along y only to <paramref name="to"/>; the other axes stay free for other code to change meanwhile.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="transform"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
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
