using System.Numerics;

namespace Host.Tweening;

/// <summary>Moves a vector linearly along its ease from the value read when it begins to <see cref="ValueTween{T}.End"/>.</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    /// <summary>Creates a tween from the value read when it begins to <paramref name="end"/>, on the current engine's runner.</summary>
    /// <param name="getter">Reads the value when the tween begins.</param>
    /// <param name="setter">Writes each new value.</param>
    /// <param name="end">The value at the end of a loop.</param>
    /// <param name="duration">Seconds of one loop; not negative.</param>
    /// <exception cref="ArgumentNullException"><paramref name="getter"/> or <paramref name="setter"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float p) => from + ((to - from) * p);
}
