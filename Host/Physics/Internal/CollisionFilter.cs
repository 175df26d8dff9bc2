using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Host.Physics.Internal;

// Decides which shape pairs touch: both colliders live, their bodies detecting collisions and not joined to
// each other, and their layers colliding in the matrix. Asked in the broad phase, when a pair appears, and
// again in the narrow phase, so a pair sorted before a change is still judged by today's settings.
internal sealed class CollisionFilter(LayerMatrix layers) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is IColliderShape a && proxyB is IColliderShape b && Allows(a.Link, b.Link);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        shapeA is IColliderShape a && shapeB is IColliderShape b && Allows(a.Link, b.Link);

    private bool Allows(ColliderLink a, ColliderLink b)
    {
        if (!a.IsLive || !b.IsLive || !layers.Collides(a.Layer, b.Layer))
        {
            return false;
        }

        var ownerA = a.Owner;
        var ownerB = b.Owner;
        if (ownerA is { DetectCollisions: false } || ownerB is { DetectCollisions: false })
        {
            return false;
        }

        return ownerA == null || ownerB == null || !ownerA.IsJoinedTo(ownerB);
    }
}
