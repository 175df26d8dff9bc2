/*
 * A Jitter box carrying its ColliderLink, which CollisionFilter and ContactRecorder read back.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Host.Physics.Internal;

internal sealed class BoxColliderShape(ColliderLink link, JVector size) : BoxShape(size), IColliderShape
{
    public ColliderLink Link { get; } = link;
}
