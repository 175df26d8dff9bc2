using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Host.Physics.Internal;

// Rays against capsules are most of a vision cone's cost: solve them in closed form instead of Jitter's
// general support-map cast.
internal sealed class CapsuleColliderShape(ColliderLink link, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public ColliderLink Link { get; } = link;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        CapsuleRay.Cast(Radius, Length * 0.5f, origin, direction, out normal, out lambda);
}
