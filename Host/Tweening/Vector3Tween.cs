using System.Numerics;

namespace Host.Tweening;

public sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float p) => from + ((to - from) * p);
}
